using System.Buffers;
using System.Collections.Frozen;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vexa.Server;

/// <summary>
/// The parts of a role (its stored top-level properties) in the order that its JSON holds them, each of which the store
/// can serialise on its own: a role's JSON is its parts' JSON, named, in this order.
/// </summary>
internal static class RoleLayout
{
    private static readonly JsonPropertyInfo[] s_parts =
        [.. RoleJson.Default.Role.Properties.Where(part => part.Get != null && part.ShouldSerialize == null)];

    private static readonly Action<Utf8JsonWriter, Role>[] s_writers = Array.ConvertAll(s_parts, part =>
        (Action<Utf8JsonWriter, Role>)typeof(RoleLayout).GetMethod(nameof(WriterOf), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(part.PropertyType).Invoke(null, [part.Name])!);

    private static readonly FrozenDictionary<string, int> s_byName =
        s_parts.Select((part, index) => (part.Name, index)).ToFrozenDictionary(pair => pair.Name, pair => pair.index);

    /// <summary>What comes before each part's value: a comma after the first, and the part's name.</summary>
    private static readonly byte[][] s_heads = [.. s_parts.Select((part, index) =>
        Encoding.UTF8.GetBytes((index == 0 ? "{" : ",") + JsonSerializer.Serialize(part.Name, RoleJson.Default.String) + ":"))];

    public static int Count => s_parts.Length;

    /// <summary>Every part, as for a role that the store hasn't looked at yet.</summary>
    public static PartSet AllParts => PartSet.First(Count);

    public static string Name(int part) => s_parts[part].Name;

    public static ReadOnlySpan<byte> Head(int part) => s_heads[part];

    /// <summary>The bit of a part; none for a property that isn't stored.</summary>
    public static PartSet Bit(string name) => s_byName.TryGetValue(name, out var index) ? PartSet.Of(index) : PartSet.None;

    /// <summary>The bits of the parts named; none for a name that isn't a stored part.</summary>
    public static PartSet PartsOf(IEnumerable<string> names)
    {
        var parts = PartSet.None;
        foreach (var name in names)
        {
            parts |= Bit(name);
        }

        return parts;
    }

    /// <summary>The names of the parts whose bits are set, in their order.</summary>
    public static IEnumerable<string> Names(PartSet parts) => Enumerable.Range(0, Count).Where(parts.Contains).Select(Name);

    /// <summary>Writes a part's value alone, as the role's JSON holds it.</summary>
    public static void WriteValue(Utf8JsonWriter writer, Role role, int part) => s_writers[part](writer, role);

    /// <summary>
    /// Fails at start-up rather than leave changes untracked or unsaved: should the parts outgrow what a mark holds, or
    /// should a role put together from its parts differ from what the role's own generated writer writes, as a part
    /// written only under a condition would make it.
    /// </summary>
    public static void Check()
    {
        if (Count > PartSet.Capacity)
        {
            throw new InvalidOperationException($"A role has {Count} parts, more than the {PartSet.Capacity} that its marks can tell apart.");
        }

        var role = new Role();
        var parts = new ArrayBufferWriter<byte>();
        using var writer = new Utf8JsonWriter(parts, new JsonWriterOptions { Encoder = RoleJson.Default.Options.Encoder });
        for (var part = 0; part < Count; part++)
        {
            parts.Write(Head(part));
            writer.Reset();
            WriteValue(writer, role, part);
            writer.Flush();
        }

        parts.Write("}"u8);
        if (!parts.WrittenSpan.SequenceEqual(RoleJson.ToUtf8Bytes(role)))
        {
            throw new InvalidOperationException("A role put together from its parts differs from the role as its generated writer writes it.");
        }
    }

    /// <summary>
    /// Writes one part through the generated writer of its type where there is one, as the role's own generated writer
    /// does, rather than through the serializer, which takes a slower way when a converter is registered.
    /// </summary>
    private static Action<Utf8JsonWriter, Role> WriterOf<T>(string name)
    {
        var get = typeof(Role).GetProperty(name)!.GetMethod!.CreateDelegate<Func<Role, T>>();
        var type = (JsonTypeInfo<T>)RoleJson.Default.GetTypeInfo(typeof(T))!;
        if (type.SerializeHandler is not { } handler)
        {
            return (writer, role) => JsonSerializer.Serialize(writer, get(role), type);
        }

        return (writer, role) =>
        {
            if (get(role) is { } value)
            {
                handler(writer, value);
            }
            else
            {
                writer.WriteNullValue();
            }
        };
    }
}
