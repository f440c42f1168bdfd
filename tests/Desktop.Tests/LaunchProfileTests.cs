namespace Vexa.Desktop.Tests;

public sealed class LaunchProfileTests : IDisposable
{
    private readonly DirectoryInfo m_root = Directory.CreateTempSubdirectory("vexa-profile-");

    public void Dispose() => m_root.Delete(recursive: true);

    /// <summary>
    /// A launch that drew pictures afresh lets go of what it noted, in the save folder too, and the notes kept beside the game
    /// stay as they were, so that the next launch starts from them again.
    /// </summary>
    [Fact]
    public async Task A_launch_that_drew_pictures_afresh_keeps_the_notes_that_it_found()
    {
        var data = m_root.CreateSubdirectory("data").FullName;
        var shared = m_root.CreateSubdirectory("cache").FullName;
        var kept = Path.Join(shared, "launch.profile");
        await File.WriteAllTextAsync(kept, "noted before");

        var profile = new LaunchProfile(data, shared);
        Assert.Equal("noted before", await File.ReadAllTextAsync(Path.Join(data, "launch.profile")));
        await profile.Stop(isTypical: false);

        Assert.False(File.Exists(Path.Join(data, "launch.profile")));
        Assert.Equal("noted before", await File.ReadAllTextAsync(kept));
    }
}
