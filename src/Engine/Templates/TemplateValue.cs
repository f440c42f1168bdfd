namespace Vexa.Engine;

/// <summary>A piece of a template: a scalar, a list or a map. It remembers where it was written, for error messages.</summary>
internal abstract class TemplateValue(TemplateLocation location)
{
    public TemplateLocation Location { get; } = location;

    /// <summary>Whether this is YAML's null, which removes what a used part gave.</summary>
    public bool IsNull => this is TemplateScalar { Text: null };

    public string AsText() => (this as TemplateScalar)?.Text ?? throw Error("A single value is expected here.");

    public TemplateMap AsMap() => this as TemplateMap ?? throw Error("A map of keys and values is expected here.");

    public TemplateList AsList() => this as TemplateList ?? throw Error("A list is expected here.");

    public TemplateException Error(string message) => new(Location, message);
}

internal sealed class TemplateScalar(string? text, TemplateLocation location = default) : TemplateValue(location)
{
    public string? Text { get; } = text;

    public bool IsQuoted { get; init; }
}

internal sealed class TemplateList(IEnumerable<TemplateValue> items, TemplateLocation location = default) : TemplateValue(location)
{
    public List<TemplateValue> Items { get; } = [.. items];
}

internal sealed class TemplateMap(TemplateLocation location = default) : TemplateValue(location)
{
    public OrderedDictionary<string, TemplateValue> Entries { get; private init; } = [];

    public TemplateValue? this[string key] => Entries.GetValueOrDefault(key);

    /// <summary>A new map of the same values.</summary>
    public TemplateMap Copy() => new(Location) { Entries = new(Entries) };
}
