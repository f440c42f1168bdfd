namespace Vexa.Engine;

/// <summary>A node of a template while it is compiled: what its part gave, with the node's own keys laid over that.</summary>
internal sealed class TemplateNode
{
    /// <summary>The lower-case keys that belong to the node itself: its placement, <c>active</c> and <c>layer</c>.</summary>
    public Dictionary<string, TemplateValue> Settings { get; private init; } = [];

    /// <summary>The keys that this node hands on to a descendant, as "path/to/node.key".</summary>
    public Dictionary<string, string> Slots { get; private init; } = [];

    public OrderedDictionary<Type, TemplateMap> Components { get; private init; } = [];

    public OrderedDictionary<string, TemplateNode> Children { get; private init; } = [];

    public TemplateNode Copy() => new()
    {
        Settings = new(Settings),
        Slots = new(Slots),
        Components = new(Components.Select(entry => KeyValuePair.Create(entry.Key, entry.Value.Copy()))),
        Children = new(Children.Select(entry => KeyValuePair.Create(entry.Key, entry.Value.Copy()))),
    };

    /// <summary>The descendant at a path. Missing nodes on the way are added, empty.</summary>
    public TemplateNode Descend(IEnumerable<string> path) => path.Aggregate(this, static (node, name) =>
    {
        node.Children.TryAdd(name, new TemplateNode());
        return node.Children[name];
    });

    /// <summary>The properties of a component, added if need be. A derived type takes its base's place and properties.</summary>
    public TemplateMap Component(Type type, TemplateLocation location)
    {
        for (var i = 0; i < Components.Count; i++)
        {
            var (present, properties) = Components.GetAt(i);
            if (present.IsAssignableTo(type))
            {
                return properties;
            }

            if (type.IsAssignableTo(present))
            {
                Components.SetAt(i, type, properties);
                return properties;
            }
        }

        return Components[type] = new TemplateMap(location);
    }
}
