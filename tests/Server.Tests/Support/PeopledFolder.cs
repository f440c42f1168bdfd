namespace Vexa.Server.Tests;

/// <summary>
/// The save folder that a test server's first start leaves, made once for the whole run. A world that finds its robots
/// stored makes none, so a server started on a copy skips the making of every robot, which costs more than most tests
/// do. Only a server with the options that the copy was made with starts on it. Like a restarted server, it draws from
/// its seed afresh, rather than from where the making of the robots left the draws.
/// </summary>
internal static class PeopledFolder
{
    private static readonly Lazy<DirectoryInfo> s_folder = new(Make);

    /// <summary>
    /// Whether a server of the options that a test chose would make the world that the copy holds: those of a test server
    /// as they are at first, on an empty folder, at the first moment of the test's clock.
    /// </summary>
    public static bool Fits(ServerOptions options, ServerOptions chosen, TestTime time) =>
        chosen == options && ReferenceEquals(chosen.Time, time) && time.Now == new TestTime().Now && time.Elapsed == TimeSpan.Zero
        && !Directory.EnumerateFileSystemEntries(chosen.DataFolder).Any();

    /// <summary>
    /// Copies the folder into an empty one, with each file's time of its last write, by which a start knows that the
    /// database was closed in good order.
    /// </summary>
    public static void CopyTo(DirectoryInfo target)
    {
        var source = s_folder.Value;
        foreach (var file in source.EnumerateFiles("*", SearchOption.AllDirectories))
        {
            var copy = Path.Join(target.FullName, Path.GetRelativePath(source.FullName, file.FullName));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file.FullName, copy);
            File.SetLastWriteTimeUtc(copy, file.LastWriteTimeUtc);
        }
    }

    private static DirectoryInfo Make()
    {
        var folder = Directory.CreateTempSubdirectory("vexa-peopled-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Delete(recursive: true);
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var options = TestServer.Defaults(folder.FullName, new TestTime(), (level, line) =>
        {
            if (level == ServerLogLevel.Error)
            {
                errors.Enqueue(line);
            }
        });
        Task.Run(async () => await (await GameServer.StartAsync(options)).DisposeAsync()).GetAwaiter().GetResult();
        Assert.Empty(errors);
        return folder;
    }
}
