using System.Runtime;

namespace Vexa.Desktop;

/// <summary>
/// What a launch compiles, which the runtime notes so that the next launch compiles it ahead on another core. It is noted in
/// the save folder, which is ours alone by now, and a copy is kept in the user's cache, so that a launch on a new save folder
/// starts from the last launch's rather than from nothing.
/// </summary>
internal sealed class LaunchProfile
{
    private const string FileName = "launch.profile";

    private readonly string m_own;
    private readonly string? m_shared;

    /// <param name="sharedFolder">Where the copy is kept; null for none.</param>
    public LaunchProfile(string dataFolder, string? sharedFolder)
    {
        m_own = Path.Join(Path.GetFullPath(dataFolder), FileName);
        m_shared = sharedFolder == null ? null : Path.Join(sharedFolder, FileName);
        if (m_shared != null && !File.Exists(m_own))
        {
            Try(() => File.Copy(m_shared, m_own));
        }

        ProfileOptimization.SetProfileRoot(Path.GetDirectoryName(m_own)!);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Writes what was noted, once the first screen is up, and copies it to the cache beside the game. Writing takes a tenth
    /// of a second, which is spent on another thread rather than in the frames after the first screen.
    /// </summary>
    /// <param name="isTypical">
    /// False for a launch that drew pictures afresh, the first on a new cache above all. What it noted, the picture library's
    /// code among it, is let go and the notes found are kept: every later launch would compile that code ahead, which loads
    /// the library, and would note it again in turn.
    /// </param>
    public Task Stop(bool isTypical) => Task.Run(() =>
    {
        ProfileOptimization.StartProfile(null);
        if (!isTypical)
        {
            Try(() => File.Delete(m_own));
        }
        else if (m_shared is { } shared)
        {
            // Through a file of this process's own, so that two games that stop at once can't mix theirs.
            Try(() =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(shared)!);
                var written = $"{shared}.{Environment.ProcessId}";
                File.Copy(m_own, written, overwrite: true);
                File.Move(written, shared, overwrite: true);
            });
        }
    });

    /// <summary>Without the copy a launch is only slower.</summary>
    private static void Try(Action copy)
    {
        try
        {
            copy();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
