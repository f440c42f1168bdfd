namespace Vexa.Engine;

/// <summary>Files of a cache folder, which are a help when they can be written and cost only time when they can't.</summary>
internal static class CacheFile
{
    /// <summary>
    /// Writes the file beside itself and moves it in place, so that it is whole or not at all, also when two games or two
    /// threads write it at once. A folder that can't be written keeps nothing.
    /// </summary>
    public static void TryWrite(string path, Action<Stream> write)
    {
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(temporary))
            {
                write(file);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    public static void TryWriteText(string path, string text) =>
        TryWrite(path, file =>
        {
            using var writer = new StreamWriter(file);
            writer.Write(text);
        });

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // What stays is overwritten or ignored by the next launch.
        }
    }
}
