/*
 * Checks that bundles opened in one launch are listed in a cache folder and opened ahead in the
 * next. Each test points the shared `Application.DataPath` at a package of its own and rewrites
 * that package after `Start` and `Flush`. The text that `Note` then loads tells which happened:
 * the old text means that the bundle was opened ahead, the new one that it was read on demand.
 */
namespace Vexa.Engine.Tests;

public sealed class BundleReadAheadTests : EngineTest
{
    private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("vexa-bundles-");
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the path from before the
    /// test replaces it.
    /// </summary>
    private readonly string m_usualPackage = Application.DataPath;

    public BundleReadAheadTests() => Application.DataPath = Package;

    private string Cache => Path.Join(m_folder.FullName, "cache");

    private string Package => Path.Join(m_folder.FullName, "package.zip");

    public override void Dispose()
    {
        // The read-ahead is static and outlasts the test, so it is emptied and flushed while the
        // folder that its work may use still exists.
        BundleReadAhead.Forget();
        BundleReadAhead.Flush();
        Application.DataPath = m_usualPackage;
        m_folder.Delete(recursive: true);
        base.Dispose();
    }

    [Fact]
    public void A_launch_lists_the_bundles_of_the_package_that_it_opens_and_the_next_one_opens_them_ahead()
    {
        WritePackage("first");
        var loose = Path.Join(m_folder.FullName, "loose.ab");
        File.WriteAllBytes(loose, Bundle("loose"));
        BundleReadAhead.Start(Cache);
        // The loads run in this order as the assertion enumerates them, and the list checked below
        // keeps it, without the loose file.
        Assert.Equal(["first", "loose", "first"], new[] { InPackage("a"), loose, InPackage("b") }.Select(Note));
        BundleReadAhead.EndLaunch();

        // The next launch opens them before the game asks: here, before the package changes under it.
        BundleReadAhead.Start(Cache);
        BundleReadAhead.Flush();
        Assert.Equal([InPackage("a"), InPackage("b")], File.ReadAllLines(Path.Join(Cache, "bundles.list")));
        WritePackage("second");
        Assert.Equal("first", Note(InPackage("a")));

        // Each is taken once, and what is left at the first screen is let go.
        Assert.Equal("second", Note(InPackage("a")));
        BundleReadAhead.EndLaunch();
        Assert.Equal("second", Note(InPackage("b")));
    }

    [Fact]
    public void A_listed_bundle_that_cannot_be_opened_ahead_fails_on_the_spot_as_it_does_unlisted()
    {
        WritePackage("first");
        string[] failing = [InPackage("gone"), InPackage("broken")];
        // `ToList` makes these loads run now, before a list exists; left lazy, they would run only
        // in the assertion, after `Start`. In each pair the load comes first, so that `TakeError`
        // takes its error.
        var unlisted = failing.Select(location => (AssetBundle.Load(location), TakeError())).ToList();
        Directory.CreateDirectory(Cache);
        File.WriteAllLines(Path.Join(Cache, "bundles.list"), [.. failing, InPackage("a")]);

        BundleReadAhead.Start(Cache);
        BundleReadAhead.Flush();

        Assert.Equal(unlisted, failing.Select(location => (AssetBundle.Load(location), TakeError())));
        Assert.Equal("first", Note(InPackage("a")));
    }

    [Fact]
    public void A_list_opens_ahead_only_bundles_of_the_installed_package_and_a_list_too_long_for_one_opens_none()
    {
        WritePackage("first");
        var other = Path.Join(m_folder.FullName, "other.zip");
        File.Copy(Package, other);
        var elsewhere = FileLocation.InArchive(other, "assets/ab/a.ab");
        Directory.CreateDirectory(Cache);
        var list = Path.Join(Cache, "bundles.list");
        File.WriteAllLines(list, [elsewhere, "file://" + InPackage("a")]);

        BundleReadAhead.Start(Cache);
        BundleReadAhead.Flush();
        WritePackage("second");
        File.Copy(Package, other, overwrite: true);
        Assert.Equal(["second", "first"], new[] { elsewhere, "file://" + InPackage("a") }.Select(Note));

        // Lines of any length, as a damaged file might hold, before one that would otherwise be opened ahead.
        File.WriteAllLines(list, [new string('x', 1 << 20), InPackage("b")]);
        BundleReadAhead.Start(Cache);
        BundleReadAhead.Flush();
        WritePackage("third");
        Assert.Equal("third", Note(InPackage("b")));
    }

    private static byte[] Bundle(string note) => BundleFile.Write([new("note.txt", System.Text.Encoding.UTF8.GetBytes(note))]);

    /// <summary>
    /// A bundle that fails to load ends the test with an exception here.
    /// </summary>
    private static string Note(string location) => AssetBundle.Load(location)!.LoadAsset<TextAsset>("note")!.Text;

    private string InPackage(string bundle) => FileLocation.InArchive(Package, $"assets/ab/{bundle}.ab");

    /// <summary>
    /// Has no entry for "gone", and "broken" is three bytes instead of a bundle, which gives two
    /// different ways to fail.
    /// </summary>
    private void WritePackage(string note) => File.WriteAllBytes(Package, BundleFile.Write(
    [
        new("assets/ab/a.ab", Bundle(note)),
        new("assets/ab/b.ab", Bundle(note)),
        new("assets/ab/broken.ab", [1, 2, 3]),
    ]));
}
