using System.Globalization;
using System.Reflection;
using ProtoBase;
using ResDef;

namespace Vexa.Content;

/// <summary>A row, and the line that gave it.</summary>
public sealed record Row(object Value, SourceLocation Location)
{
    /// <summary>The values of some fields, as one text.</summary>
    public string Describe(IEnumerable<FieldInfo> fields) =>
        string.Join(", ", fields.Select(field => Convert.ToString(field.GetValue(Value), CultureInfo.InvariantCulture)));
}

/// <summary>The rows of a table in the order they were read.</summary>
/// <param name="RowType">The class that has all the fields.</param>
/// <param name="BattleRowType">The battle core's reduced class, if the table is in both sets.</param>
public sealed record Table(string Name, Type RowType, Type? BattleRowType = null)
{
    public List<Row> Rows { get; } = [];
}

/// <summary>One table for each row class of the game, the battle core and the server.</summary>
public sealed class TableSet
{
    public const string StartupTexts = "StartupTextConfig";

    private readonly Dictionary<string, Table> m_tables = GameNames.Assemblies
        .SelectMany(assembly => assembly.GetExportedTypes())
        .Where(type => type.IsDefined(typeof(TableAttribute)) || type.IsDefined(typeof(ServerTableAttribute)))
        .GroupBy(type => type.Name, (name, types) => new Table(name, types.First(), types.ElementAtOrDefault(1)))
        .Append(new Table(StartupTexts, typeof(VexaTextConfig)))
        .ToDictionary(table => table.Name);

    public IEnumerable<Table> All => m_tables.Values;

    public Table this[string name] => m_tables[name];

    public Table this[Node name] => Find(name.Raw) ?? throw name.Error($"There is no table or section '{name.Raw}'.");

    public Table? Find(string name) => m_tables.GetValueOrDefault(name);

    /// <summary>The values in a column named as "Table.Field", or null if there is no such column.</summary>
    public HashSet<string>? ValuesOf(string column) =>
        column.Split('.') is [var name, var fieldName] && Find(name) is { } table && table.RowType.GetField(fieldName) is { } field
            ? [.. table.Rows.Select(row => row.Describe([field]))]
            : null;
}
