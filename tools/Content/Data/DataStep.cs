/*
 * Turns the YAML data files into table rows, collected texts and emitted skill displays. Run makes
 * two passes: the first parses each file and gathers its constants and macros, the second reads
 * the sections, so a section can use a macro from a file that comes later. ReadSection sends each
 * section to its reader by key, and a macro's body goes back through ReadSections like a document.
 * Work is wrapped in context.Try at several levels, so a fault costs only the piece it is in.
 */
using BattleCore;
using ResDef;

namespace Vexa.Content;

/// <summary>Reads the data files. Any of them may hold rows of any table, texts and skill displays.</summary>
internal sealed class DataStep(BuildContext context)
{
    private static readonly string[] s_folders = ["tables", "texts", "skills"];

    /// <summary>
    /// Filled by the first pass from all files and searched by UseMacro in the second.
    /// </summary>
    private readonly Scope m_macros = new(null);

    public static void Run(BuildContext context)
    {
        context.Try(() => context.Schema.Read(context));
        var step = new DataStep(context);
        var documents = new List<Node>();
        foreach (var file in s_folders.SelectMany(folder => context.Files(folder, "*.yaml")))
        {
            context.Try(() =>
            {
                if (Node.Read(file, context.Constants) is { } document)
                {
                    step.ReadDefinitions(document);
                    // Reached only if the definitions were read without a fault; otherwise the
                    // sections of this file are skipped.
                    documents.Add(document);
                }
            });
        }

        documents.ForEach(document => context.Try(() => step.ReadSections(document)));
    }

    private void ReadDefinitions(Node document)
    {
        context.Constants.DefineAll(document["constants"]);
        m_macros.DefineAll(document["macros"]);
    }

    private void ReadSections(Node document)
    {
        document.Scope.DefineAll(document["let"]);
        foreach (var (table, _) in document["defaults"]?.Members ?? [])
        {
            // Looked up only for the error that an unknown table name throws, which ends the
            // reading of this document before any of its sections.
            _ = context.Tables[table];
        }

        foreach (var (key, value) in document.Members)
        {
            context.Try(() => ReadSection(key, value, document["defaults"]));
        }
    }

    private void ReadSection(Node key, Node value, Node? defaults)
    {
        switch (key.Raw)
        {
            case "constants" or "macros" or "let" or "defaults" or "params":
                break;
            case "use":
                value.Items.ToList().ForEach(use => context.Try(() => UseMacro(use)));
                break;
            case "texts":
                EachMember(value, (id, text) => context.Texts.Add(nameof(TextConfig), id, text));
                break;
            case "appTexts":
                EachMember(value, (id, text) => context.Texts.Add(nameof(VexaTextConfig), id, text));
                break;
            case "startupTexts":
                EachMember(value, (id, text) => context.Texts.Add(TableSet.StartupTexts, id, text));
                break;
            case "skills":
                EachMember(value, ReadSkillDisplay);
                break;
            // A key that is no table's name but has the form of a text id is itself a text, so
            // texts can stand at the top level. Table names win.
            case var name when context.Tables.Find(name) == null && TextCollector.IsId(key):
                context.Texts.Add(nameof(TextConfig), key, value);
                break;
            default:
                ReadRows(context.Tables[key], value, defaults?[key.Raw]);
                break;
        }
    }

    private void EachMember(Node map, Action<Node, Node> read)
    {
        foreach (var (key, value) in map.Items.SelectMany(item => item.Members))
        {
            // These keys steer a series and are not entries of the map.
            if (key.Raw is not (Series.ForKey or Series.IfKey))
            {
                context.Try(() => read(key, value));
            }
        }
    }

    private void ReadRows(Table table, Node rows, Node? defaults)
    {
        foreach (var item in rows.Items)
        {
            // A faulty row is kept as far as it was read, so that the references to it don't dangle as well.
            var row = Activator.CreateInstance(table.RowType)!;
            table.Rows.Add(new Row(row, item.Scope.UsedAt ?? item.Location));
            context.Try(() =>
            {
                if (defaults != null)
                {
                    // Defaults go in first, so that the row's own values are written after them.
                    // They take the item's scope, so that they can use its variables.
                    context.Binder.Fill(row, defaults with { Scope = item.Scope });
                }

                context.Binder.Fill(row, item);
            });
        }
    }

    private void ReadSkillDisplay(Node id, Node elements)
    {
        var display = context.Binder.Read<SkillDispData>(elements);
        // Checked before Emit, so a display with a cycle never becomes an asset.
        SkillCheck.RequireNoShootCycle(display, id);
        // ReferenceCheck builds the same path from the folder and the id, so the two must change
        // together.
        var path = ResourcePaths.SkillDisplays + Binder.ReadInteger<uint>(id);
        context.Emit(new BuiltAsset(path, ".bytes", SkillDispCodec.Write(display), id.Scope.UsedAt ?? id.Location));
    }

    /// <summary>Reads a macro's sections as if they stood here, with its <c>params</c> set by the other members.</summary>
    private void UseMacro(Node use)
    {
        var name = use["macro"] ?? throw use.Error("Name the macro, as in { macro: HeroLevels, id: 101 }.");
        var macro = m_macros.Find(name.Raw) ?? throw name.Error($"There is no macro '{name.Raw}'.");
        // A fresh scope for each use keeps the parameters of one use out of the next. UsedAt
        // passes on the outermost use, so rows made by nested macros point to the line that
        // started them.
        var body = macro with { Scope = new Scope(macro.Scope, use.Scope.UsedAt ?? use.Location) };
        foreach (var (argument, _) in use.Members)
        {
            if (argument.Raw is not ("macro" or Series.ForKey or Series.IfKey) && body["params"]?[argument.Raw] == null)
            {
                throw argument.Error($"The macro {name.Raw} has no parameter '{argument.Raw}'.");
            }
        }

        foreach (var (parameter, fallback) in body["params"]?.Members ?? [])
        {
            var value = use[parameter.Raw] ?? fallback;
            // With params { id: required, count: 10 }, a use that gives only id 101 defines id as
            // 101 and count as 10, while one without id throws.
            body.Scope.Define(parameter, value is { IsScalar: true, Raw: "required" }
                ? throw use.Error($"The macro {name.Raw} needs '{parameter.Raw}'.")
                : value);
        }

        // The body may hold let, defaults and further uses, but constants and macros in it are
        // skipped, as only ReadDefinitions takes those.
        Scope.Nested(use, () => ReadSections(body));
    }
}
