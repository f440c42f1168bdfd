namespace ZukGame;

/// <summary>What the file readers and writers catch, and how they word it.</summary>
public static class FileErrors
{
    public static bool IsFileError(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException;

    public static string Empty(string path) => $"read file failed, empty: {path}, expect size: 0";

    public static string Unreadable(string path, Exception error) => Unreadable(path, error.Message);

    /// <summary>
    /// What <see cref="Unreadable(string, Exception)"/> says of a file that isn't there, worded as the exception that opening
    /// it throws; null when it may be there. Optional files are probed often, at a launch above all, and an exception for
    /// each costs far more than a look.
    /// </summary>
    public static string? UnreadableIfAbsent(string path)
    {
        if (path.Length == 0 || path.Contains('\0') || File.Exists(path) || Directory.Exists(path))
        {
            return null;
        }

        // Opening blames the file when its folder is there, and the path otherwise.
        var fullPath = Path.GetFullPath(path);
        return Unreadable(path, Directory.Exists(Path.GetDirectoryName(fullPath))
            ? $"Could not find file '{fullPath}'."
            : $"Could not find a part of the path '{fullPath}'.");
    }

    private static string Unreadable(string path, string reason) => $"read file[{path}] failed:{reason}";
}
