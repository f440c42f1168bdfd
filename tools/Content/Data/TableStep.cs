/*
 * Turns the filled tables into built assets. For each table, Run first looks for repeated keys,
 * then emits the rows as JSON for a server table, or else as a binary for the row type's folder,
 * with a second binary of projected copies where the table has a battle row type. It reads the
 * rows as they stand, so steps that add rows, such as SoundStep, have to come before it.
 */
using System.Reflection;
using System.Text.Json;
using BattleCore;
using ProtoBase;

namespace Vexa.Content;

/// <summary>
/// Checks the keys and writes every table, empty ones too, into each set that has a class for it; a table that only the
/// server reads into the server's own.
/// </summary>
internal static class TableStep
{
    public static void Run(BuildContext context)
    {
        foreach (var table in context.Tables.All)
        {
            CheckKey(context, table);
            var rows = table.Rows.ConvertAll(row => row.Value);
            if (table.RowType.IsDefined(typeof(ServerTableAttribute)))
            {
                Emit(ResourcePaths.ServerTables, JsonSerializer.SerializeToUtf8Bytes(rows, ServerTableAttribute.Json));
                continue;
            }

            // The namespace must match exactly: a row type in a namespace nested inside BattleCore
            // would go to the folder that TablesOf gives.
            var isBattleOnly = table.RowType.Namespace == nameof(BattleCore);
            var folder = isBattleOnly ? ResourcePaths.BattleTables : ResourcePaths.TablesOf(table.RowType);
            Emit(folder, ResBinFile.Write(rows.Cast<IRecord>()));
            if (table.BattleRowType is { } battleType)
            {
                Emit(ResourcePaths.BattleTables, ResBinFile.Write(rows.Select(row => (IRecord)Project(row, battleType))));
            }

            void Emit(string folder, byte[] bytes) =>
                context.Emit(new BuiltAsset(folder + table.Name, ".bytes", bytes, new SourceLocation("content/tables")));
        }
    }

    private static void CheckKey(BuildContext context, Table table)
    {
        if (!context.Schema.Keys.TryGetValue(table.Name, out var key))
        {
            return;
        }

        var seen = new Dictionary<string, Row>();
        foreach (var row in table.Rows)
        {
            var value = row.Describe(key);
            if (!seen.TryAdd(value, row))
            {
                // TryAdd keeps the first row, so three rows with one key give two errors, both
                // pointing back to the first.
                context.Error(row.Location, $"{table.Name} already has a row with the key ({value}), at {seen[value].Location}.");
            }
        }
    }

    /// <summary>Copies the fields that the battle core's class has, by name, turning floats into fixed point.</summary>
    private static object Project(object value, Type type)
    {
        // The cast unboxes, so the source field has to be a float; an int or a double would throw.
        if (type == typeof(FP))
        {
            return FP.FromFloat((float)value);
        }

        // Handed over without cloning, so the projected record shares arrays and objects of an
        // unchanged type with its source row.
        if (value.GetType() == type)
        {
            return value;
        }

        if (value is Array items)
        {
            var projected = Array.CreateInstanceFromArrayType(type, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                projected.SetValue(Project(items.GetValue(i)!, type.GetElementType()!), i);
            }

            return projected;
        }

        var record = Activator.CreateInstance(type)!;
        // The target's fields lead: source fields it lacks are dropped, but each of its own needs
        // a namesake in the source that isn't null.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            field.SetValue(record, Project(value.GetType().GetField(field.Name)!.GetValue(value)!, field.FieldType));
        }

        return record;
    }
}
