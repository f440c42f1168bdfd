using System.Globalization;
using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vexa.Content;

/// <summary>A piece of YAML, with where it stands and the names that it can use.</summary>
public sealed partial record Node(YamlNode Yaml, SourceLocation Location, Scope Scope)
{
    public bool IsScalar => Yaml is YamlScalarNode;

    public bool IsList => Yaml is YamlSequenceNode;

    public bool IsMap => Yaml is YamlMappingNode;

    /// <summary>A scalar as it is written.</summary>
    public string Raw => (Yaml as YamlScalarNode ?? throw Error("A single value is needed here.")).Value ?? "";

    /// <summary>A scalar with each $name and $(sum) filled in.</summary>
    public string Text => Raw.Contains('$') ? Placeholder().Replace(Raw, Fill) : Raw;

    public double Number => Expression.Evaluate(this);

    /// <summary>The members of a map, in order. A key without a value counts as an empty map.</summary>
    public IEnumerable<(Node Key, Node Value)> Members => Yaml switch
    {
        YamlMappingNode map => map.Children.Select(member => (Child(member.Key), Child(member.Value).Resolved)),
        YamlScalarNode { Value: null or "" } => [],
        _ => throw Error("Named values are needed here, as in { name: value }."),
    };

    /// <summary>The items of a list, with every series written out. Anything else counts as a list of one.</summary>
    public IEnumerable<Node> Items => Yaml switch
    {
        YamlSequenceNode list => list.Children.SelectMany(item => Series.Expand(Child(item).Resolved)),
        YamlScalarNode { Value: null or "" } => [],
        _ => Series.Expand(this),
    };

    /// <summary>What a lone $name stands for, which may be a list or a map.</summary>
    private Node Resolved =>
        Yaml is YamlScalarNode { Value: ['$', .. var name] } && Scope.Borrow(name) is { } value ? value : this;

    public Node? this[string key] =>
        Yaml is YamlMappingNode map && map.Children.TryGetValue(key, out var value) ? Child(value).Resolved : null;

    /// <summary>Parses a file, giving it a scope of its own. An empty file gives null.</summary>
    public static Node? Read(SourceFile file, Scope constants)
    {
        var stream = new YamlStream();
        using var reader = File.OpenText(file.FullPath);
        var parser = new Parser(reader);
        try
        {
            stream.Load(parser);
        }
        catch (Exception fault) when (fault is YamlException or InvalidOperationException or ArgumentException)
        {
            var line = (fault as YamlException)?.Start.Line ?? parser.Current?.Start.Line ?? 1;
            throw new ContentException(file.Location with { Line = (int)line }, fault.Message);
        }

        return stream.Documents.Count switch
        {
            0 => null,
            1 => new Node(stream.Documents[0].RootNode, file.Location, new Scope(constants)),
            _ => throw new ContentException(file.Location, "A file holds one YAML document."),
        };
    }

    public Node WithNumber(double value) =>
        this with { Yaml = new YamlScalarNode(value.ToString("R", CultureInfo.InvariantCulture)) };

    public ContentException Error(string message) =>
        new(Location, Scope.UsedAt is { } usedAt ? $"{message} (used at {usedAt})" : message);

    [GeneratedRegex(@"\$(?:\$|(?<name>[A-Za-z_]\w*)|\((?<sum>(?:[^()]|(?<open>\()|(?<-open>\)))+)\))")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"[A-Za-z_]\w*")]
    private static partial Regex Word();

    private static string Write(double number) => number.ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>What $name puts into a string. A value that was itself given by other names, as in "id + 1", is worked out.</summary>
    private string Insertion()
    {
        if (Scope.Use(Raw, this, value => value.Insertion()) is { } named)
        {
            return named;
        }

        var isSum = !Raw.Contains('$') && Word().Matches(Raw) is { Count: > 0 } words
            && words.All(word => Scope.Find(word.Value) != null);
        return isSum ? Write(Number) : Text;
    }

    private Node Child(YamlNode yaml) => new(yaml, Location with { Line = (int)yaml.Start.Line }, Scope);

    private string Fill(Match match)
    {
        if (match.Groups["sum"] is { Success: true } sum)
        {
            return Write(Expression.Evaluate(this, sum.Value));
        }

        return match.Groups["name"] is { Success: true, Value: var name }
            ? Scope.Use(name, this, value => value.Insertion())
                ?? throw Error($"Nothing is named '{name}'. Write $$ for a dollar sign.")
            : "$";
    }
}
