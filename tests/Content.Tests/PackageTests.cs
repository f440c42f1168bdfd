/*
 * Tests the files that a content build writes: the package with its indexes, the built-in
 * resources and the streaming assets. Most tests build the small repository that Sample sets up,
 * while one loads the real package through the engine's own asset loader. The loader, the engine
 * loop and the mounted resources are static, so the tests that touch them reset them.
 */
using System.Text;
using Vexa.Engine;
using ZukGame;

namespace Vexa.Content.Tests;

public sealed class PackageTests
{
    private const string Dot = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="6"><circle r="3"/></svg>""";

    [Fact]
    public void The_same_sources_give_the_same_bytes_with_or_without_the_cache()
    {
        using var first = Sample();
        using var second = Sample();

        // Read before the next build writes to the same path. That build can use the first one's
        // cache, while the second repository has a folder of its own and starts without any.
        var bytes = File.ReadAllBytes(first.Build().Output.Package);

        Assert.Equal(bytes, File.ReadAllBytes(first.Build().Output.Package));
        Assert.Equal(bytes, File.ReadAllBytes(second.Build().Output.Package));
    }

    [Fact]
    public void The_indexes_list_every_file_with_its_checksum()
    {
        using var repository = Sample();
        using var package = new XMiniZipFile(repository.Build().Output.Package);

        // The lists form a chain: root.bytes names one index, and that index names the other
        // files.
        var index = Assert.Single(List("root.bytes"));
        var files = List(index.m_md5FilePath).Append(index).ToList();

        // Only the root and the asset times may be missing from the lists.
        Assert.Equal(["asset_time.bytes", "root.bytes"], package.FileNames.Except(files.Select(file => file.m_md5FilePath)));
        Assert.All(files, file =>
            Assert.Equal(file.m_crc, new Crc32().ComputeChecksum(Read(file.m_md5FilePath), 0, file.m_contentSize)));

        byte[] Read(string name) => package.FindFileEntry(name)!.Read()!;
        List<AssetMd5FileInfo> List(string name) =>
            AssetBundleUtil.ParseAssetMd5List(name, Encoding.UTF8.GetString(Read(name)), out _)!;
    }

    [Fact]
    public void The_client_loads_every_asset_of_the_real_package()
    {
        var content = ContentFolder.Locate();
        var vfs = new VfsSystem();
        vfs.AddVfsDriver(new ZipVfsDriver(content.Package));
        // Clears what earlier tests left in static state, which has to happen before the loader is
        // set up.
        EngineLoop.Reset();
        BSingletons.ForgetAll();
        AssetBundleUtil.m_abHashMd5 = false;
        // Must be registered before Init, so that the loader reads from the package.
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => vfs);
        Assert.True(AssetBundleLoader.Instance.Init(traceMd5: false));

        using var package = new XMiniZipFile(content.Package);
        var paths = package.FileNames.Where(name =>
            name.EndsWith(".ab", StringComparison.Ordinal)).SelectMany(ResourcePathsOf).ToList();

        // Guards against an empty list, for which the check of all paths would pass.
        Assert.Contains("Sound/ui/click", paths);
        Assert.All(paths, path => Assert.NotNull(AssetBundleLoader.Instance.LoadResource<EngineObject>(path, logNotFound: true)));
        EngineLoop.Reset();

        string[] ResourcePathsOf(string fileName)
        {
            var bundle = AssetBundle.Load(vfs.GetWWWPath(fileName)!)!;
            // Copied before the bundle is unloaded.
            string[] listed = [.. bundle.ResourcePaths];
            bundle.Unload();
            return listed;
        }
    }

    [Fact]
    public void Loose_pictures_are_drawn_and_start_up_texts_are_built_in()
    {
        using var repository = Sample();
        var output = repository.Build().Output;

        Resources.Mount(output.BuiltIn);

        Assert.Equal(8, Texture.Decode(File.ReadAllBytes(Path.Join(output.StreamingAssets, "logo.png")))!.Width);
        Assert.Equal("Wait",
            ResBinUtil.ReadResBinFromInternelResource<ResDef.VexaTextConfig>("Config/ResBin/StartupTextConfig")![0].Content);
        // Only what package.yaml names under builtIn can be loaded this way, and the icon isn't
        // named there.
        Assert.Null(Resources.Load<Sprite>("Icons/dot"));
        // The mount is static and would otherwise reach later tests.
        Resources.Mount(null);
    }

    /// <summary>
    /// Picture names must be unique across folders, so Other/dot clashes with Icons/dot. Sound id 9
    /// already belongs to hiss in the sample.
    /// </summary>
    [Theory]
    [InlineData("content/art/Other/dot.svg", Dot, "is taken by content/art/Icons/dot.svg")]
    [InlineData("content/art/Icons/bare.svg", "<svg/>", "needs a width")]
    [InlineData("content/sound/b.yaml", "b: { voices: { notes: C4 H4 } }", "'H4' is no note")]
    [InlineData("content/sound/b.yaml", "b: { id: 9, voices: { wave: sine } }", "id 9 is taken")]
    public void A_bad_picture_or_recipe_fails_the_build(string path, string text, string message)
    {
        using var repository = Sample().With(path, text);

        var problem = Assert.Single(repository.Build().Problems);

        // The added file is blamed, not the one that had the name or id first.
        Assert.Equal(path, problem.Location.File);
        Assert.Contains(message, problem.Message);
    }

    /// <summary>
    /// The caller owns the repository and has to dispose it.
    /// </summary>
    private static TestRepository Sample() => new TestRepository()
        .With("content/package.yaml", "builtIn: Config/ResBin/StartupTextConfig")
        .With("content/art/Icons/dot.svg", Dot)
        .With("content/stream/logo.svg", Dot)
        .With("content/sound/a.yaml", "hiss: { id: 9, voices: { wave: noise, step: 0.05 } }")
        .With("content/texts/a.yaml", "startupTexts: { 1004: Wait }\nSoundUIConfig: [[MainUI, 9]]");
}
