using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using ResDef;

namespace Vexa.Content;

/// <summary>Makes the rows of the text tables, counting each text's arguments.</summary>
public sealed partial class TextCollector(TableSet tables)
{
    /// <summary>Inline texts get ids from here on, above every id that code names.</summary>
    private const uint FirstAllottedId = 1_000_000_000;

    private const uint AllottedIds = 1_000_000_000;

    private readonly Dictionary<uint, string> m_allotted = [];

    /// <summary>Whether a value in a text field is an id, or else the English text itself.</summary>
    public static bool IsId(Node node) =>
        IdSyntax().IsMatch(node.Raw) && (!node.Raw.Any(char.IsLetter) || node.Raw.Contains('_') || node.Scope.Find(node.Raw) != null);

    /// <summary>Adds <c>id: text</c>, or <c>id: { text, args }</c> for a text that leaves some of its arguments out.</summary>
    public void Add(string tableName, Node id, Node value)
    {
        var text = value["text"] ?? value;
        var used = UsedArguments(text);
        var count = value["args"] is { } stated ? Binder.ReadInteger<short>(stated) : (short)used.Count;
        if (used.Any(index => index >= count))
        {
            throw text.Error(
                $"The text takes {count} arguments but uses {{{used.Max()}}}. If it skips one, write {{ text: ..., args: n }}.");
        }

        AddRow(tables[tableName], unchecked((uint)Binder.ReadInteger<long>(id)), count, text);
    }

    /// <summary>Gives a text an id that depends on its words alone, so that it is the same from build to build.</summary>
    public uint Allot(Node text)
    {
        var content = text.Text;
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(content));
        var id = FirstAllottedId + BinaryPrimitives.ReadUInt32BigEndian(digest) % AllottedIds;
        while (m_allotted.TryGetValue(id, out var taken) && taken != content)
        {
            id++;
        }

        if (m_allotted.TryAdd(id, content))
        {
            AddRow(tables[nameof(TextConfig)], id, (short)(UsedArguments(text).DefaultIfEmpty(-1).Max() + 1), text);
        }

        return id;
    }

    public uint Allot(string text, SourceLocation location) =>
        Allot(new Node(new YamlDotNet.RepresentationModel.YamlScalarNode(text.Replace("$", "$$")), location, new Scope(null)));

    private static void AddRow(Table table, uint id, short argumentCount, Node text)
    {
        Binder.RequireFits(table.RowType.GetField(nameof(TextConfig.Content))!, text.Text, text);
        object row = table.RowType == typeof(TextConfig)
            ? new TextConfig { ID = id, ArgNum = argumentCount, Content = text.Text }
            : new VexaTextConfig { ID = id, ArgNum = argumentCount, Content = text.Text };
        table.Rows.Add(new Row(row, text.Scope.UsedAt ?? text.Location));
    }

    private static HashSet<int> UsedArguments(Node text)
    {
        if (!text.IsScalar)
        {
            throw text.Error("A text is needed here. Put one that starts with a brace or a bracket in quotes.");
        }

        try
        {
            CompositeFormat.Parse(text.Text);
        }
        catch (FormatException)
        {
            throw text.Error("A brace in this text is neither part of an argument such as {0} nor doubled.");
        }

        var indexes = Argument().Matches(text.Text).Select(match => match.Groups[1]).Where(index => index.Success);
        return [.. indexes.Select(index => int.Parse(index.Value))];
    }

    [GeneratedRegex(@"\{\{|\{(\d+)")]
    private static partial Regex Argument();

    [GeneratedRegex(@"^[\w.]*\w(\s*[-+*]\s*\w+)*$")]
    private static partial Regex IdSyntax();
}
