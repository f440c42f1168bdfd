/*
 * Loads the declared keys, sequences and references and resolves their names by reflection against
 * the game's classes, so that a misspelled table or field is reported at its line in the settings
 * file. Read must run before anything asks for Keys, Sequences or ReferenceOf, which are empty
 * until then. It needs the tables to exist but not their rows.
 */
using System.Reflection;

namespace Vexa.Content;

/// <summary>The keys of the tables and what their fields refer to, as content/schema.yaml declares them.</summary>
public sealed class Schema
{
    /// <summary>
    /// These kinds are written literally in the settings file and matched by ReferenceCheck; any
    /// other kind is a column such as HeroBaseConfig.HeroID.
    /// </summary>
    public const string Text = "text";
    public const string Sprite = "sprite";
    public const string Template = "template";
    public const string Clip = "clip";
    public const string SkillDisplay = "display";

    private readonly Dictionary<(string Type, string Field), string> m_references = [];

    /// <summary>By table name, the fields whose values no two rows may share.</summary>
    public Dictionary<string, FieldInfo[]> Keys { get; } = [];

    /// <summary>By table name, the fields that group rows, followed by one that must count 1, 2, 3 within each group.</summary>
    public Dictionary<string, FieldInfo[]> Sequences { get; } = [];

    /// <summary>
    /// Goes by the class that declares the field, so an inherited field is found under its base
    /// class.
    /// </summary>
    public string? ReferenceOf(FieldInfo field) => m_references.GetValueOrDefault((field.DeclaringType!.Name, field.Name));

    public void Read(BuildContext context)
    {
        // A lookup, because several assemblies may export a class of the same name.
        var types = GameNames.Assemblies.SelectMany(assembly => assembly.GetExportedTypes()).ToLookup(type => type.Name);
        foreach (var (section, entries) in context.ReadSettings("schema.yaml")?.Members ?? [])
        {
            foreach (var (name, value) in entries.Members)
            {
                // Each entry has its own Try, so one bad name doesn't lose the others.
                context.Try(() =>
                {
                    switch (section.Raw)
                    {
                        case "keys":
                            Keys[name.Raw] = ReadFields(context.Tables[name], value);
                            break;
                        case "sequences":
                            Sequences[name.Raw] = ReadFields(context.Tables[name], value);
                            break;
                        case "references":
                            AddReference(context.Tables, types, name, value);
                            break;
                        default:
                            throw section.Error("The sections are keys, sequences and references.");
                    }
                });
            }
        }
    }

    /// <summary>
    /// Keeps the order of the names, on which sequences depend: SequenceCheck groups by all fields
    /// but the last and counts by the last.
    /// </summary>
    private static FieldInfo[] ReadFields(Table table, Node names) =>
    [
        .. names.Items.Select(name =>
            table.RowType.GetField(name.Raw) ?? throw name.Error($"{table.Name} has no field '{name.Raw}'.")),
    ];

    private void AddReference(TableSet tables, ILookup<string, Type> types, Node from, Node to)
    {
        if (from.Raw.Split('.') is not [var type, var field] || !types[type].Any(candidate => candidate.GetField(field) != null))
        {
            throw from.Error($"There is no field {from.Raw}.");
        }

        // No rows are needed here: ValuesOf gives an empty set for a column without rows and null
        // only where there is no such column.
        if (to.Raw is not (Text or Sprite or Template or Clip or SkillDisplay) && tables.ValuesOf(to.Raw) == null)
        {
            throw to.Error($"'{to.Raw}' is neither a table's field nor one of text, sprite, template, clip and display.");
        }

        m_references[(type, field)] = to.Raw;
    }
}
