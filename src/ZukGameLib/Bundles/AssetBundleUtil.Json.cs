using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZukGame;

// The readers of JSON members and of the version indexes.
public static partial class AssetBundleUtil
{
    private static readonly JsonDocumentOptions s_jsonOptions = new() { AllowDuplicateProperties = false };

    /// <summary>Parses JSON, or gives null and the parser's complaint.</summary>
    public static JsonNode? ParseJson(string content, out string? parserError)
    {
        try
        {
            parserError = null;
            return JsonNode.Parse(content.TrimStart('\uFEFF'), documentOptions: s_jsonOptions);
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
}
