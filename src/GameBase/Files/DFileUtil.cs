/*
 * Sends writes, deletes and existence checks to the registered implementation, while reads go
 * straight to the file system. Both text overloads end in the byte overload. With an empty slot,
 * the methods that return a bool give false and the deletes do nothing.
 */
using System.Text;

namespace ZukGame;

/// <summary>The game layer's way to files. Nothing here throws.</summary>
public sealed class DFileUtil : BaseClsTemplate<IFileUtil>
{
    public static bool WriteToFile(string dirOut, string fileName, byte[] data, int length) =>
        m_imp?.WriteToFile(dirOut, fileName, data, length) ?? false;

    public static bool WriteToFile(string dirOut, string fileName, string content)
    {
        // The length passed on counts bytes, not characters: "é" is one character but two bytes.
        var bytes = Encoding.UTF8.GetBytes(content);
        return WriteToFile(dirOut, fileName, bytes, bytes.Length);
    }

    /// <summary>
    /// "saves/a.txt" splits into "saves" and "a.txt"; a bare "a.txt" gives an empty folder.
    /// </summary>
    public static bool WriteToFile(string path, string content) =>
        WriteToFile(Path.GetDirectoryName(path) ?? "", Path.GetFileName(path), content);

    public static bool CreateDir(string dir) => m_imp?.CreateDir(dir) ?? false;

    public static void DeleteFile(string path) => m_imp?.DeleteFile(path);

    public static void DeleteDir(string dir) => m_imp?.DeleteDir(dir);

    public static bool Exists(string filePath) => m_imp?.Exists(filePath) ?? false;

    /// <summary>The whole file, or null with the reason. An empty file counts as a failure. Needs no implementation.</summary>
    public static byte[]? ReadFile(string path, out string? errInfo)
    {
        // Spares the cost of an exception for a missing file. A folder's path gets past this
        // check, and a file can vanish after it, so the catch below is still needed.
        if (FileErrors.UnreadableIfAbsent(path) is { } absent)
        {
            errInfo = absent;
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            // Either the bytes or the reason is null, never both, which lets the other overload
            // test the reason alone.
            errInfo = bytes.Length == 0 ? FileErrors.Empty(path) : null;
            return bytes.Length == 0 ? null : bytes;
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            errInfo = FileErrors.Unreadable(path, error);
            return null;
        }
    }

    public static byte[]? ReadFile(string path)
    {
        var bytes = ReadFile(path, out var errInfo);
        if (errInfo != null)
        {
            BLogger.Error("ReadFile failed: {0}", errInfo);
        }

        return bytes;
    }
}
