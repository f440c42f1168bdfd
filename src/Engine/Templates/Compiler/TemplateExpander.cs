/*
 * Turns the YAML map of a template into a tree of nodes with components, settings and children,
 * ready to be lowered. Expand first replaces palette references throughout a definition, then
 * Apply starts from the part named by `use`, if there is one, and lays the definition's keys over
 * it. Apply and the methods for keys and children call each other down the tree, and each nested
 * `use` leads back to Expand. Finished trees are cached by name and handed out as copies, so
 * changes at one use don't reach another.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vexa.Engine.UI;

namespace Vexa.Engine;

/// <summary>Expands templates: copies in the parts that they use, and lays their own keys over those.</summary>
internal sealed partial class TemplateExpander(
    IReadOnlyDictionary<string, TemplateMap> definitions,
    IReadOnlyDictionary<string, TemplateValue> palette,
    IReadOnlyDictionary<string, Type> componentTypes)
{
    /// <summary>Keys that set a property of whichever component has it, and the component to add if none has.</summary>
    private static readonly Dictionary<string, (string Property, Type? Adds)> s_shorthands = new()
    {
        ["sprite"] = (nameof(Image.Sprite), typeof(Image)),
        ["text"] = (nameof(Text.Content), typeof(Text)),
        ["color"] = (nameof(Graphic.Color), null),
        ["font"] = (nameof(Text.FontSize), null),
        ["align"] = (nameof(Text.Alignment), null),
    };

    /// <summary>
    /// A null entry marks a definition whose expansion is still running; meeting it again means
    /// that the definition uses itself, directly or through others.
    /// </summary>
    private readonly Dictionary<string, TemplateNode?> m_expanded = [];

    /// <summary>A copy of the named template or part, to be changed freely.</summary>
    public TemplateNode Expand(string name, TemplateValue usedAt)
    {
        if (m_expanded.TryGetValue(name, out var known))
        {
            return known?.Copy() ?? throw usedAt.Error($"'{name}' uses itself.");
        }

        var definition = definitions.GetValueOrDefault(name) ?? throw usedAt.Error($"There is no part or template '{name}'.");
        // Must be set before Apply runs, since that is where a nested `use` comes back here.
        m_expanded[name] = null;
        try
        {
            return (m_expanded[name] = Apply(new TemplateNode(), Substitute(definition).AsMap())).Copy();
        }
        catch (TemplateException)
        {
            // Without this the null would stay, and the next use would be reported as a cycle
            // instead of showing the real mistake.
            m_expanded.Remove(name);
            throw;
        }
    }

    [GeneratedRegex(@"<(\d+)\.\.(\d+)>")]
    private static partial Regex NumberRange();

    [GeneratedRegex(@"^\$(?<name>[A-Za-z]\w*)(/(?<percent>\d+))?$")]
    private static partial Regex PaletteReference();

    /// <summary>Replaces <c>$name</c> with its palette entry, and <c>$name/60</c> with that colour at 60% opacity.</summary>
    private TemplateValue Substitute(TemplateValue value)
    {
        // Lists and maps are rebuilt rather than changed, because definitions stay in use. They
        // keep their location for error messages. Map keys and quoted scalars aren't replaced.
        switch (value)
        {
            case TemplateList list:
                return new TemplateList(list.Items.Select(Substitute), list.Location);
            case TemplateMap map:
                var copy = new TemplateMap(map.Location);
                foreach (var (key, item) in map.Entries)
                {
                    copy.Entries[key] = Substitute(item);
                }

                return copy;
            case TemplateScalar { IsQuoted: false, Text: { } text } when PaletteReference().Match(text) is { Success: true } match:
                var entry = palette.GetValueOrDefault(match.Groups["name"].Value) ?? throw value.Error($"The palette has no '{text}'.");
                if (!match.Groups["percent"].Success)
                {
                    // The entry is returned as it stands: a reference inside the palette itself
                    // isn't followed.
                    return entry;
                }

                return Color.TryParse(entry.AsText(), out var color)
                    ? new TemplateScalar(color.WithAlpha(Number(match.Groups["percent"]) / 100f).ToString(), value.Location)
                    : throw value.Error($"'{text}' is not a colour.");
            default:
                return value;
        }
    }

    private static int Number(Group digits) => int.Parse(digits.ValueSpan, CultureInfo.InvariantCulture);

    /// <summary>
    /// Lays the keys over the node and returns the result. With `use` that is a fresh copy of the
    /// part and not the node passed in, which is why ApplyChild stores what it gets back.
    /// </summary>
    private TemplateNode Apply(TemplateNode node, TemplateMap keys)
    {
        if (keys["use"] is { } use)
        {
            node = Expand(use.AsText(), use);
        }

        // Has to come before the loop: afterwards the node's own keys would be mixed with the
        // inherited ones and be dropped as well.
        Placement.DropOverridden(node.Settings, keys);

        // Components come first, so that shorthands find them; and `sprite` and `text` before those that need theirs.
        foreach (var (key, value) in keys.Entries.OrderBy(entry => char.IsUpper(entry.Key[0]) ? 0 : entry.Key is "sprite" or "text" ? 1 : 2))
        {
            ApplyKey(node, key, value);
        }

        // Declared last, so that a part's own keys aren't handed on.
        foreach (var (slot, target) in keys["slots"]?.AsMap().Entries ?? [])
        {
            // A slot passes a key on to an inner node: with `title` declared as
            // 'Header/Label.text', writing `title` at the use sets `text` on Header/Label.
            node.Slots[slot] = target.AsText().Contains('.') ? target.AsText() : throw target.Error("A slot reads 'path/to/node.key'.");
        }

        return node;
    }

    private void ApplyKey(TemplateNode node, string key, TemplateValue value)
    {
        // Slots are looked up first, so one may take over the name of a built-in key. The last dot
        // splits node path from key, and if that key is a slot of the inner node, it is passed on
        // again.
        if (node.Slots.TryGetValue(key, out var target))
        {
            var dot = target.LastIndexOf('.');
            Apply(node.Descend(target[..dot].Split('/')), new TemplateMap(value.Location) { Entries = { [target[(dot + 1)..]] = value } });
        }
        else if (key == TemplateFormat.Children)
        {
            foreach (var (name, child) in value.AsMap().Entries)
            {
                ApplyChildren(node, name, child);
            }
        }
        else if (char.IsUpper(key[0]))
        {
            ApplyComponent(node, componentTypes.GetValueOrDefault(key) ?? throw value.Error($"There is no component '{key}'."), value);
        }
        else if (s_shorthands.TryGetValue(key, out var shorthand))
        {
            // The first component that has the property gets the value, so `color` works for an
            // image and a text alike. It can't add a component itself and fails on a node that has
            // none to colour.
            var owner = node.Components.Keys.FirstOrDefault(type => ValueBinder.FindMember(type, shorthand.Property) is not null)
                ?? shorthand.Adds
                ?? throw value.Error($"No component of this node takes '{key}'.");
            node.Component(owner, value.Location).Entries[shorthand.Property] = value;
        }
        else if (key is TemplateFormat.Active or TemplateFormat.Layer || Placement.IsKey(key))
        {
            // Only stored here; the compiler reads the settings once the whole tree is expanded,
            // when later keys have replaced earlier ones.
            node.Settings[key] = value;
        }
        else if (key is not ("use" or "slots" or "behind" or "step"))
        {
            // The excepted keys are read directly by Apply, ApplyChildren and ApplyChild, so they
            // are skipped here rather than refused.
            throw value.Error($"Unknown key '{key}'.");
        }
    }

    /// <summary>
    /// Merges property by property, so those a part has set stay unless they are named again. A
    /// null value removes the first component of this type or of a type derived from it.
    /// </summary>
    private static void ApplyComponent(TemplateNode node, Type type, TemplateValue value)
    {
        if (value.IsNull)
        {
            node.Components.Remove(node.Components.Keys.FirstOrDefault(type.IsAssignableFrom)
                ?? throw value.Error($"There is no {type.Name} to remove. To add one, write '{type.Name}: {{}}'."));
            return;
        }

        var properties = node.Component(type, value.Location);
        foreach (var (name, property) in value.AsMap().Entries)
        {
            properties.Entries[name] = property;
        }
    }

    /// <summary>A name such as <c>m_goSlot&lt;1..5&gt;</c> stands for five children, each moved on by <c>step</c>.</summary>
    private void ApplyChildren(TemplateNode parent, string name, TemplateValue keys)
    {
        if (NumberRange().Match(name) is not { Success: true } range)
        {
            ApplyChild(parent, name, keys);
            return;
        }

        var first = Number(range.Groups[1]);
        // Both ends are included, and a range whose end is below its start makes no children.
        // Numbers are written without leading zeros.
        for (var number = first; number <= Number(range.Groups[2]); number++)
        {
            var child = ApplyChild(parent, name.Replace(range.Value, number.ToString(CultureInfo.InvariantCulture)), keys);
            if (child is not null && keys.AsMap()["step"] is { } step)
            {
                // The offset counts from the range's start, so in 3..5 child 3 stays in place and
                // child 5 moves by two steps. A removed child is null and has nothing to move.
                Placement.Move(child.Settings, step, number - first);
            }
        }
    }

    /// <summary>
    /// The path may lead to a descendant, which lets a use change nodes deep inside a part. An
    /// existing child gets the keys laid over it, and a new name adds a node. Null removes the
    /// child and returns null.
    /// </summary>
    private TemplateNode? ApplyChild(TemplateNode ancestor, string path, TemplateValue keys)
    {
        var names = path.Split('/');
        var siblings = ancestor.Descend(names[..^1]).Children;
        var name = names[^1];
        if (keys.IsNull)
        {
            return siblings.Remove(name) ? null : throw keys.Error($"There is no '{name}' to remove. To add an empty node, write '{{}}'.");
        }

        var child = siblings[name] = Apply(siblings.GetValueOrDefault(name) ?? new TemplateNode(), keys.AsMap());
        if (keys.AsMap()["behind"]?.AsText() == "true")
        {
            // Puts the child first among its siblings. In a range each copy goes to the front in
            // turn, so 1..3 ends up as 3, 2, 1.
            siblings.Remove(name);
            siblings.Insert(0, name, child);
        }

        return child;
    }
}
