using System.Collections.Frozen;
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

    private static readonly JsonTypeInfo[] s_types =
        Array.ConvertAll(s_parts, part => RoleJson.Default.GetTypeInfo(part.PropertyType)!);

    private static readonly FrozenDictionary<string, int> s_byName =
        s_parts.Select((part, index) => (part.Name, index)).ToFrozenDictionary(pair => pair.Name, pair => pair.index);

    /// <summary>What comes before each part's value: a comma after the first, and the part's name.</summary>
    private static readonly byte[][] s_heads = [.. s_parts.Select((part, index) =>
        Encoding.UTF8.GetBytes((index == 0 ? "{" : ",") + JsonSerializer.Serialize(part.Name, RoleJson.Default.String) + ":"))];

    public static int Count => s_parts.Length;

    /// <summary>Every part, as for a role that the store hasn't looked at yet.</summary>
    public static UInt128 AllParts => Count >= 128 ? UInt128.MaxValue : (UInt128.One << Count) - 1;

    public static string Name(int part) => s_parts[part].Name;

    public static ReadOnlySpan<byte> Head(int part) => s_heads[part];

    /// <summary>The bit of a part; none for a property that isn't stored.</summary>
    public static UInt128 Bit(string name) => s_byName.TryGetValue(name, out var index) ? UInt128.One << index : UInt128.Zero;

    /// <summary>Writes a part's value alone, as the role's JSON holds it.</summary>
    public static void WriteValue(Utf8JsonWriter writer, Role role, int part) =>
        JsonSerializer.Serialize(writer, s_parts[part].Get!(role), s_types[part]);

    /// <summary>Fails at start-up rather than leave changes untracked, should the parts outgrow what a mark holds.</summary>
    public static void Check()
    {
        if (Count > 128)
        {
            throw new InvalidOperationException($"A role has {Count} parts, more than the 128 that its marks can tell apart.");
        }
    }
}
