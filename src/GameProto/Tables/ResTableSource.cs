using ZukGame;

namespace ProtoBase;

/// <summary>Where one layer's config tables come from, and where it logs their faults.</summary>
public abstract class ResTableSource
{
    /// <summary>The rows of a table, by default the one named after the row class; null if it is missing or broken.</summary>
    public List<T>? ReadResBin<T>(string fileName = "")
        where T : class, ProtoBaseStruct, new()
    {
        fileName = fileName.Length > 0 ? fileName : typeof(T).Name;
        if (LoadBytes(fileName) is not { } bytes)
        {
            return null;
        }

        if (ResBinFile.TryRead<T>(bytes, out var rows, out var failure))
        {
            return rows;
        }

        if (bytes.Length == 0)
        {
            LogError("加载资源失败: {0}", fileName);
        }
        else if (failure.Head is null)
        {
            LogError("读取文件头失败");
        }
        else
        {
            LogFatal("解析资源容器失败: {0}, 类型:{1}, Ret:{2}", fileName, typeof(T).Name, failure.Error);
        }

        return null;
    }

    /// <summary>The whole file, or null if the source has already logged that it is missing.</summary>
    protected abstract byte[]? LoadBytes(string fileName);

    protected internal virtual void LogWarning(string format, params object?[] args) => BLogger.Warning(format, args);

    protected internal virtual void LogError(string format, params object?[] args) => BLogger.Error(format, args);

    protected internal virtual void LogEditorFatal(string format, params object?[] args) => BLogger.EditorFatal(format, args);

    protected internal virtual void LogFatal(string format, params object?[] args) => BLogger.Fatal(format, args);
}
