/*
 * Converts between JSON text and DJsonData, which wraps a tree of ordered dictionaries, lists,
 * strings, longs, doubles, booleans and nulls. Deserialize builds that tree recursively through
 * Read and ReadMembers, and gives null for text it can't parse or whose root is neither object nor
 * array. Serialize goes the other way, with NodeWriter handling any DJsonData nested in the tree.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZukGame;

/// <summary>JSON by way of <c>System.Text.Json</c>.</summary>
public sealed class JsonImp : IJson
{
    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new NodeWriter() },
    };

    public DJsonData? Deserialize(string? json)
    {
        // A setting that was never saved reads as empty, and is common enough not to be worth an exception.
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            // May be disposed on return because Read copies every value out; a JsonElement kept in
            // the tree would fail later.
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind is JsonValueKind.Object or JsonValueKind.Array
                ? new DJsonData(Read(document.RootElement))
                : null;
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            // The last two come from unpaired surrogates, raw or escaped.
            return null;
        }
    }

    public string? Serialize(DJsonData jsonData) =>
        jsonData.GetJsonDataObject() is { } data ? JsonSerializer.Serialize(data, WriteOptions) : null;

    /// <summary>
    /// Whole numbers are tried first: 3 becomes a long, while 3.5, 3.0 and numbers beyond the range
    /// of a long become doubles.
    /// </summary>
    private static object? Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ReadMembers(element),
        JsonValueKind.Array => element.EnumerateArray().Select(Read).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number when element.TryGetInt64(out var whole) => whole,
        JsonValueKind.Number => element.GetDouble(),
        JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
        _ => null,
    };

    private static OrderedDictionary<string, object?> ReadMembers(JsonElement element)
    {
        var members = new OrderedDictionary<string, object?>();
        foreach (var member in element.EnumerateObject())
        {
            // Assigning instead of adding lets a repeated name pass: the last value wins, so a:1,
            // b:2, a:3 gives a = 3 and b = 2.
            members[member.Name] = Read(member.Value);
        }

        return members;
    }

    private sealed class NodeWriter : JsonConverter<DJsonData>
    {
        public override DJsonData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            new(JsonImp.Read(JsonElement.ParseValue(ref reader)));

        /// <summary>
        /// Writes the wrapped data in place of the wrapper. Passing the options on keeps this
        /// converter in force for deeper levels.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, DJsonData value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value.GetJsonDataObject(), options);
    }
}
