/*
 * Stores a tree of template values as bytes and restores it. Each value begins with a tag byte; a
 * scalar's text, or the count and contents of a list or map, comes next. Write and ReadValue
 * recurse in the same order and must change together, since nothing in the bytes marks where a
 * value ends. Locations and IsQuoted aren't stored, so values that were read have the defaults.
 */
namespace Vexa.Engine;

/// <summary>
/// The compiled form of a template: a tree of tagged values. Each node is a map of the keys below, with every part
/// expanded and every shorthand turned into component properties.
/// </summary>
internal static class TemplateFormat
{
    public const string Name = "name";
    public const string Active = "active";
    public const string Layer = "layer";
    public const string Components = "components";
    public const string Children = "children";

    /// <summary>
    /// The numeric values are what is stored, 0 to 3 in this order. Reordering them would make
    /// bytes written earlier read as something else.
    /// </summary>
    private enum Tag : byte { Null, Scalar, List, Map }

    /// <param name="replacements">Scalars to be written with another text: assets' paths for their names, texts for their ids.</param>
    public static byte[] Write(TemplateValue root, IReadOnlyDictionary<TemplateScalar, string> replacements)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        WriteValue(root);
        return stream.ToArray();

        // A map with the one entry name: "a" becomes 3 (map), 1 (count), the length-prefixed
        // "name", 1 (scalar) and the length-prefixed "a".
        void WriteValue(TemplateValue value)
        {
            switch (value)
            {
                case TemplateScalar { Text: { } text } scalar:
                    writer.Write((byte)Tag.Scalar);
                    // TemplateScalar defines no equality of its own, so under the default comparer
                    // a replacement applies to that one instance, not to other scalars with the
                    // same text.
                    writer.Write(replacements.GetValueOrDefault(scalar, text));
                    break;
                case TemplateList list:
                    writer.Write((byte)Tag.List);
                    writer.Write7BitEncodedInt(list.Items.Count);
                    list.Items.ForEach(WriteValue);
                    break;
                case TemplateMap map:
                    writer.Write((byte)Tag.Map);
                    writer.Write7BitEncodedInt(map.Entries.Count);
                    foreach (var (key, entry) in map.Entries)
                    {
                        writer.Write(key);
                        WriteValue(entry);
                    }

                    break;
                // A scalar without text fails the first case and lands here, so null stays
                // distinct from an empty string.
                default:
                    writer.Write((byte)Tag.Null);
                    break;
            }
        }
    }

    public static TemplateValue Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        return ReadValue(reader);
    }

    private static TemplateValue ReadValue(BinaryReader reader) => (Tag)reader.ReadByte() switch
    {
        Tag.Null => new TemplateScalar(null),
        Tag.Scalar => new TemplateScalar(reader.ReadString()),
        Tag.List => ReadList(reader),
        Tag.Map => ReadMap(reader),
        _ => throw new InvalidDataException("This is not a compiled template."),
    };

    private static TemplateList ReadList(BinaryReader reader)
    {
        var list = new TemplateList([]);
        for (var left = reader.Read7BitEncodedInt(); left > 0; left--)
        {
            list.Items.Add(ReadValue(reader));
        }

        return list;
    }

    private static TemplateMap ReadMap(BinaryReader reader)
    {
        var map = new TemplateMap();
        for (var left = reader.Read7BitEncodedInt(); left > 0; left--)
        {
            // The key is read before the value, as C# evaluates the index first; this matches the
            // order of writing.
            map.Entries[reader.ReadString()] = ReadValue(reader);
        }

        return map;
    }
}
