/*
 * Builds a package of small bundles in a temporary folder and starts the resource layer on it for
 * each test. The engine loop, the singletons and the registered implementations are static, so
 * tests don't run in parallel, and both the constructor and Dispose reset them. A derived class's
 * constructor runs after this one and finds the layer ready.
 */
using System.Text;
using Vexa.Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace ZukGame.Tests;

/// <summary>
/// A fresh resource layer over a real package. "Fx/spark" needs the bundle "mid", which needs "base";
/// "ping" and "pong" need each other, and "kept" never expires.
/// </summary>
public abstract class ResourceFixture : IDisposable
{
    protected const string Spark = "Fx/spark";

    protected ResourceFixture()
    {
        EngineLoop.Reset();
        BSingletons.ForgetAll();
        AssetDecoders.Register(".object", _ => SceneObject.CreatePrefab(""));
        // With hashing off, bundles are found under their plain names, as the package below has
        // them.
        AssetBundleUtil.m_abHashMd5 = false;
        GameCoreConfig.UseAssetBundle = true;
        // The resource map writes "Fx/spark" as "fx_spark" and puts it in "fx"; assets such as
        // "mid" have no entry there and are found in the bundle of their own name. "gone" appears
        // only as a dependency.
        File.WriteAllBytes(Package, BundleFile.Write(new Dictionary<string, byte[]>
        {
            ["xgame_shader.ab"] = Bundle(),
            ["fx.ab"] = Bundle("Fx/spark.object", "Fx/note.txt"),
            ["mid.ab"] = Bundle("mid.txt"),
            ["base.ab"] = Bundle("base.txt"),
            ["ping.ab"] = Bundle("ping.txt"),
            ["pong.ab"] = Bundle("pong.txt"),
            ["kept.ab"] = Bundle("kept.txt"),
            ["broken.ab"] = [1, 2, 3],
            ["assets_scenes_main.engine.ab"] = Bundle("Assets/Scenes/Main.object"),
            ["resources.bytes"] = """{"fx": ["fx_spark", "fx_note"]}"""u8.ToArray(),
            ["deps.bytes"] = """{"fx": ["fx", "mid"], "mid": ["base"], "ping": ["pong", "gone"], "pong": ["ping"]}"""u8.ToArray(),
            ["resources_dir.bytes"] = "{}"u8.ToArray(),
            ["never_expire.bytes"] = "kept\n\nmid\n"u8.ToArray(),
        }.ToDictionary(file => "assets/ab/" + file.Key, file => file.Value)));

        // The factory has to be registered before Init, which starts the layer and must succeed
        // for a test to mean anything.
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(CreateVfs);
        DResources.RegistImp(new ResourcesImp());
        DResources.SetGoPoolEnable(true);
        Assert.True(AssetBundleLoader.Instance.Init(traceMd5: true));
    }

    /// <summary>
    /// Set before the constructor's body runs, which already writes the package into it.
    /// </summary>
    protected string Root { get; } = Directory.CreateTempSubdirectory("vexa-resources-").FullName;

    protected string Package => Path.Join(Root, "package.zip");

    protected string Downloads => Path.Join(Root, "ab") + "/";

    /// <summary>The loaded bundles, the shaders' aside.</summary>
    protected static int BundleCount => DResources.GetAllAssetBundleCount() - 1;

    public void Dispose()
    {
        // The layer is taken down and any mounted bundle is released before the folder that holds
        // their files is deleted.
        EngineLoop.Reset();
        BSingletons.ForgetAll();
        DResources.RegistImp(null);
        Resources.Mount(null);
        Directory.Delete(Root, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>A bundle in which each entry holds its own name.</summary>
    protected static byte[] Bundle(params string[] entries) =>
        BundleFile.Write(entries.ToDictionary(name => name, Encoding.UTF8.GetBytes));

    /// <summary>
    /// The download folder comes before the package, so a file found there hides the packaged one
    /// of the same name.
    /// </summary>
    protected VfsSystem CreateVfs()
    {
        var vfs = new VfsSystem();
        vfs.AddVfsDriver(new VfsLocalFsDriver(Downloads));
        vfs.AddVfsDriver(new ZipVfsDriver(Package));
        return vfs;
    }
}
