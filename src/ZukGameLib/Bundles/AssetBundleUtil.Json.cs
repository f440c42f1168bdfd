using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZukGame;

// The readers of JSON members and of the version indexes.
public static partial class AssetBundleUtil
{
    /// <summary>Parses JSON, or gives null and the parser's complaint. An object that names a member twice is refused.</summary>
    public static JsonNode? ParseJson(string content, out string? parserError)
    {
        try
        {
            parserError = null;
            var utf8 = Encoding.UTF8.GetBytes(content.TrimStart('\uFEFF'));
            CheckMemberNames(utf8);
            return JsonNode.Parse(utf8);
        }
        catch (JsonException error)
        {
            parserError = error.Message;
            return null;
        }
    }

    /// <summary>A member as a long, a string, a JSON array or a JSON object; the default when missing or of another kind.</summary>
    public static T? ReadJsonKey<T>(JsonObject json, string key)
    {
        switch (json[key])
        {
            case null:
                return default;
            case T node:
                return node;
            case JsonValue value when value.TryGetValue<T>(out var result):
                return result;
            case var other:
                BLogger.Error("key: {0} convert type {1} to {2} failed, exception:{3}",
                    key, other.GetValueKind(), typeof(T), "the value is of another kind");
                return default;
        }
    }

    /// <summary>The non-empty texts among the items of an array.</summary>
    public static IEnumerable<string> ReadJsonTexts(JsonArray array) =>
        array.Where(item => item?.GetValueKind() == JsonValueKind.String).Select(item => (string)item!).Where(text => text != "");

    public static JsonArray? ReadJsonList(string url, string content, out string? error) =>
        ParseIndex<JsonArray>(url, content, out error);

    public static AssetRootMetaInfo ParseRootMeta(string content)
    {
        if (ParseJson(content, out _) is not JsonObject root)
        {
            BLogger.Error("parse md5 file failed[{0}] Content[{1}]", "root.byte", content);
            return new AssetRootMetaInfo();
        }

        return new AssetRootMetaInfo
        {
            m_version = ReadJsonKey<string>(root, "ver"),
            m_platform = ReadJsonKey<string>(root, "plat"),
            m_isJox = ReadJsonKey<long>(root, "jox") == 1,
        };
    }

    /// <summary>The entries of a root or index file. One bad entry refuses the whole file.</summary>
    public static List<AssetMd5FileInfo>? ParseAssetMd5List(string url, string content, out string? error)
    {
        if (ParseIndex<JsonObject>(url, content, out error) is not { } index)
        {
            return null;
        }

        if (index["list"] is not JsonArray list)
        {
            error = $"parse md5 file failed[{url}] Content[{content}]";
            return null;
        }

        var files = new List<AssetMd5FileInfo>(list.Count);
        foreach (var entry in list)
        {
            try
            {
                files.Add(ReadIndexEntry(entry));
            }
            catch (Exception fault) when (fault is FormatException or InvalidOperationException)
            {
                error = $"parse list error, url[{url}] content[{entry?.ToJsonString()}] err[{fault.Message}]";
                return null;
            }
        }

        return files;
    }

    private static AssetMd5FileInfo ReadIndexEntry(JsonNode? node)
    {
        var entry = node as JsonObject ?? throw new FormatException("the entry is not an object");
        var path = ReadJsonKey<string>(entry, "path");
        if (!string.IsNullOrEmpty(path) && !XFileUtil.IsSafeFileName(path))
        {
            throw new FormatException("the path leaves its folder");
        }

        return new AssetMd5FileInfo
        {
            m_md5FilePath = path ?? "",
            m_md5Content = ReadJsonKey<string>(entry, "md5") ?? "",
            m_contentSize = unchecked((int)(entry["size"] ?? throw new FormatException("the entry has no size")).GetValue<long>()),
            m_crc = unchecked((uint)ReadJsonKey<long>(entry, "crc")),
            m_compress = ReadJsonKey<long>(entry, "com") != 0,
            m_downLoad = entry["down"]?.GetValue<long>() == 1,
        };
    }

    private static T? ParseIndex<T>(string url, string content, out string? error) where T : JsonNode
    {
        error = null;
        if (ParseJson(content, out var parserError) is T parsed)
        {
            return parsed;
        }

        if (parserError != null)
        {
            error = $"parse md5 root file failed[{url}] Content[{content}]";
            BLogger.Error("parse md5 root file failed[{0}] Content[{1}] Exception[{2}]", url, content, parserError);
        }
        else
        {
            error = $"parse md5 file failed[{url}] Content[{content}]";
            BLogger.Error("parse md5 file failed !!!");
        }

        return null;
    }

    /// <summary>
    /// Throws for a member named twice in one object. The parser's own check seeds its hash from the system's random numbers,
    /// which loads the cryptography library, some 6 MB that a client needs for nothing else.
    /// </summary>
    private static void CheckMemberNames(ReadOnlySpan<byte> utf8)
    {
        // The names of each open object, by its depth; a set is used again by the next object at that depth.
        var reader = new Utf8JsonReader(utf8);
        var names = new List<HashSet<string>>();
        var depth = 0;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject when depth == names.Count:
                    names.Add([]);
                    depth++;
                    break;
                case JsonTokenType.StartObject:
                    names[depth++].Clear();
                    break;
                case JsonTokenType.EndObject:
                    depth--;
                    break;
                case JsonTokenType.PropertyName when !names[depth - 1].Add(reader.GetString()!):
                    throw new JsonException($"The member '{reader.GetString()}' appears twice in one object.");
            }
        }
    }
}
