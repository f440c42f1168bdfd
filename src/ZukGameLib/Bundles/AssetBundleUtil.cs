using System.Security.Cryptography;
using System.Text;

namespace ZukGame;

public delegate void RecordLoadFileFunc(string path);

/// <summary>The names of bundles and their files, and the file operations of the writable bundle folder.</summary>
public static partial class AssetBundleUtil
{
    private static string m_externAssetBundleDir = "";

    /// <summary>Keys are digests of their paths. The game clears this at start-up and uses readable keys.</summary>
    public static bool m_abHashMd5 { get; set; } = true;

    public static string m_fileProtocol { get; private set; } = "file://";

    public static bool traceAssetBundleDebug { get; set; }

    /// <summary>Told of each path that is loaded.</summary>
    public static RecordLoadFileFunc? RecordLoadFileFunc { get; set; }

    public static string GetAssetBundleFileName(string abMd5Path) => abMd5Path + ".ab";

    public static string GetPathHash(string path) =>
        m_abHashMd5 && path.AsSpan().ContainsAny('/', '\\') ? Md5Sum(path) : GetReadableKey(path);

    /// <summary>The key of a path while <see cref="m_abHashMd5"/> is clear.</summary>
    public static string GetReadableKey(string path) =>
        path.AsSpan().ContainsAny('/', '\\') ? path.Replace('/', '_').Replace('\\', '_').ToLowerInvariant() : path;

    public static string Md5Sum(string text) => Md5Sum(Encoding.UTF8.GetBytes(text));

    public static string Md5Sum(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public static string GetShaderBundlePath() => "xgame_shader";

    public static bool IsShaderFile(string path) =>
        path.EndsWith(".shader", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".cginc", StringComparison.OrdinalIgnoreCase);

    public static string NormalScenePath(string sceneName) => $"Assets/Scenes/{sceneName}.engine";

    public static bool IsLoadResourceFromAssetBundle(string resPath) => GameCoreConfig.UseAssetBundle;

    public static bool IsLoadSceneFromAssetBundle(string sceneName) => GameCoreConfig.UseAssetBundle;

    public static bool IsLoadShaderFromAssetBundle() => GameCoreConfig.UseAssetBundle;

    /// <summary>Sets the writable bundle folder, whose path ends in a separator.</summary>
    public static void SetExternAssetBundleDir(string abDir) => m_externAssetBundleDir = abDir;

    public static string GetExternAssetBundleDir() => m_externAssetBundleDir;

    public static void SetFileProtocol(string protocol) => m_fileProtocol = protocol;

    public static bool CreateDir(string dir) => XFileUtil.CreateDir(dir);

    public static void DeleteFile(string path) => XFileUtil.DeleteFile(path);

    public static bool IsFileExist(string path) => XFileUtil.IsFileExist(path);

    public static bool WriteToFile(string dirOut, string fileName, byte[] data)
    {
        XFileUtil.CreateDir(dirOut);
        return XFileUtil.WriteToFile(dirOut, fileName, data, data.Length);
    }

    public static int ReadFileLen(string path)
    {
        try
        {
            return File.Exists(path) ? (int)new FileInfo(path).Length : 0;
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            BLogger.Error("ReadFileLen failed:{0}, error:{1}", path, error.Message);
            return 0;
        }
    }

    public static byte[]? ReadFile(string path, out string? errInfo) => DFileUtil.ReadFile(path, out errInfo);

    public static byte[]? ReadFile(string path) => DFileUtil.ReadFile(path);

    /// <summary>The file's text, or null. Logs nothing.</summary>
    public static string? ReadTextFile(string path) => ReadFile(path, out _) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>The lines before the first empty one.</summary>
    public static List<string> ReadTextStringList(byte[] textBytes)
    {
        using var reader = new StreamReader(new MemoryStream(textBytes), Encoding.UTF8);
        var lines = new List<string>();
        while (reader.ReadLine() is { Length: > 0 } line)
        {
            lines.Add(line);
        }

        return lines;
    }
}
