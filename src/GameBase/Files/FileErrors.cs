namespace ZukGame;

/// <summary>What the file readers and writers catch, and how they word it.</summary>
public static class FileErrors
{
    public static bool IsFileError(Exception error) =>
        error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException;

    public static string Empty(string path) => $"read file failed, empty: {path}, expect size: 0";

    public static string Unreadable(string path, Exception error) => $"read file[{path}] failed:{error.Message}";
}
