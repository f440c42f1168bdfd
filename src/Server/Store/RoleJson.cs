using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vexa.Server;

/// <summary>How a role is stored, worked out when the server is built rather than by reflection at each save.</summary>
[JsonSerializable(typeof(Role))]
[JsonSourceGenerationOptions(Converters = [typeof(KeyedCollectionConverter)])]
internal sealed partial class RoleJson : JsonSerializerContext
{
    /// <summary>
    /// Writes a role through the generated writer, which the serializer itself only takes when no converter is
    /// registered. What it writes is the same: the generated writer hands each dictionary to the registered converter.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, Role role) => Default.Role.SerializeHandler!(writer, role);

    public static byte[] ToUtf8Bytes(Role role)
    {
        var json = new ArrayBufferWriter<byte>(1 << 12);
        using (var writer = new Utf8JsonWriter(json, new JsonWriterOptions { Encoder = Default.Options.Encoder }))
        {
            Write(writer, role);
        }

        return json.WrittenSpan.ToArray();
    }
}
