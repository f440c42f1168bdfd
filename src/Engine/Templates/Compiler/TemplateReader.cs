/*
 * Turns YAML events into a tree of template values by recursive descent. Read opens the stream and
 * calls ReadValue, which consumes one node and leaves nested ones to ReadList or ReadMap; these
 * call it back until they meet their end event. The methods advance one shared parser, so each
 * must consume just its own node's events, and an instance can read its text only once.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vexa.Engine;

/// <summary>Reads a YAML file into template values.</summary>
internal sealed class TemplateReader(string file, string yaml)
{
    private readonly Parser m_parser = new(new StringReader(yaml));
    private readonly Dictionary<AnchorName, TemplateValue> m_anchors = [];

    public TemplateMap Read()
    {
        try
        {
            m_parser.Consume<StreamStart>();
            // A text without a document, such as an empty one, gives an empty map rather than an
            // error.
            return m_parser.TryConsume<DocumentStart>(out _) ? ReadValue().AsMap() : new TemplateMap();
        }
        catch (YamlException error)
        {
            throw new TemplateException(Locate(error.Start), error.Message);
        }
    }

    private TemplateValue ReadValue()
    {
        if (m_parser.TryConsume<AnchorAlias>(out var alias))
        {
            // An alias gives the same instance that its anchor stored, with the anchor's location,
            // so the two share later changes.
            return m_anchors.GetValueOrDefault(alias.Value)
                ?? throw new TemplateException(Locate(alias.Start), $"There is no anchor '{alias.Value}'.");
        }

        var start = m_parser.Consume<NodeEvent>();
        TemplateValue value = start switch
        {
            Scalar { Style: ScalarStyle.Plain, Value: "" or "~" or "null" } => new TemplateScalar(null, Locate(start.Start)),
            Scalar scalar => new TemplateScalar(scalar.Value, Locate(start.Start)) { IsQuoted = scalar.Style != ScalarStyle.Plain },
            SequenceStart => ReadList(Locate(start.Start)),
            _ => ReadMap(Locate(start.Start)),
        };
        if (!start.Anchor.IsEmpty)
        {
            // Stored only once the value is complete, so an alias inside it can't refer to it. A
            // reused anchor name counts for the aliases after it.
            m_anchors[start.Anchor] = value;
        }

        return value;
    }

    private TemplateList ReadList(TemplateLocation location)
    {
        var list = new TemplateList([], location);
        while (!m_parser.TryConsume<SequenceEnd>(out _))
        {
            list.Items.Add(ReadValue());
        }

        return list;
    }

    private TemplateMap ReadMap(TemplateLocation location)
    {
        var map = new TemplateMap(location);
        while (!m_parser.TryConsume<MappingEnd>(out _))
        {
            var key = ReadValue();
            // Arguments run from left to right: the key must prove to be a single non-null value
            // before its value is read.
            if (!map.Entries.TryAdd(key.AsText(), ReadValue()))
            {
                throw key.Error($"'{key.AsText()}' stands twice.");
            }
        }

        return map;
    }

    private TemplateLocation Locate(Mark mark) => new(file, (int)mark.Line);
}
