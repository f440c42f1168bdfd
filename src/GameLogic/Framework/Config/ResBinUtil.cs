using ProtoBase;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Reads the game layer's config tables. A table's file is named after its row type.</summary>
public static class ResBinUtil
{
    internal static ResTableSource Source { get; } = new ResourceTables();

    /// <summary>All rows of a table, or null, after a log line, when it can't be read.</summary>
    public static List<T>? ReadResBin<T>(string fileName = "") where T : class, ProtoBaseStruct, new() =>
        Source.ReadResBin<T>(fileName);

    public static ulong Make64Key(uint key1, uint key2) => ((ulong)key1 << 32) | key2;

    private sealed class ResourceTables : ResTableSource
    {
        protected override byte[]? LoadBytes(string fileName)
        {
            // On a PC, a loose file takes the place of the packaged table.
            var allowsLooseFiles = ZukPlatform.IsPcPlatform() && !ZukPlatform.IsEditorPlatform();
            if (allowsLooseFiles && DResources.LoadOptionalStreamAsset($"ResBin/{fileName}.bytes") is { } loose)
            {
                return loose;
            }

            var path = "Config/ResBin/" + fileName;
            if (DResources.LoadResourceAsset<TextAsset>(path)?.Bytes is not { } bytes)
            {
                DLogger.Warning("加载配置失败: {0}", fileName);
                return null;
            }

            DResources.UnloadBinResource(path);
            return bytes;
        }

        protected override void LogWarning(string format, params object?[] args) => DLogger.Warning(format, args);

        protected override void LogError(string format, params object?[] args) => DLogger.Error(format, args);

        protected override void LogEditorFatal(string format, params object?[] args) => DLogger.EditorFatal(format, args);

        protected override void LogFatal(string format, params object?[] args) => DLogger.Fatal(format, args);
    }
}
