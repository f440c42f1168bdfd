/*
 * Loads assets and scenes from the fixture's package and checks which bundles stay loaded
 * afterwards. Requests go in through DResources, the bundle loader or the scene loader, and the
 * tests read the result from callbacks and bundle counts. Asynchronous work moves on only while
 * EngineLoop runs or steps, so the simulated seconds decide what has been answered, expired or
 * timed out.
 */
using System.Collections;
using Vexa.Engine;

namespace ZukGame.Tests;

public sealed class BundleTests : ResourceFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_asset_loads_with_its_dependencies_and_all_are_released(bool async)
    {
        // Repeating the load shows that a release leaves nothing behind: a reference kept in one
        // round would spoil the counts of the next.
        for (var cycle = 0; cycle < 3; cycle++)
        {
            var note = async ? LoadAsync("Fx/note").Single() : DResources.LoadResourceAsset<TextAsset>("Fx/note");
            // The three are "fx", which owns the note, then "mid" and "base", which it needs in
            // turn.
            Assert.Equal(3, BundleCount);
            Assert.NotNull(AssetBundle.FindLoaded<TextAsset>("base"));

            DResources.UnloadUnusedAb(false);

            // The text outlives the bundle it was read from.
            Assert.Equal("Fx/note.txt", note!.Text);
            Assert.Null(AssetBundle.FindLoaded<TextAsset>("base"));
            var onlyShaders = new AssetBundlePoolStat { assetBundleCount = 1, noClearnAssetBundleCout = 1 };
            Assert.Equivalent(onlyShaders, AssetBundlePool.Instance.GetStat());
        }
    }

    /// <summary>
    /// "ping" and "pong" need each other, and "gone" is named as a dependency without having a
    /// bundle. The walk lists each name once, and the two bundles that exist are loaded.
    /// </summary>
    [Fact]
    public void Cycles_and_missing_dependencies_do_not_stop_a_load()
    {
        Assert.Equal("ping.txt", DResources.LoadTextResource("ping"));
        Assert.Equal(["ping", "pong", "gone"], AssetBundleDepend.Instance.GetAssetAllDeps("ping"));
        Assert.Equal(2, BundleCount);

        AssetBundlePool.Instance.ForceUnloadAll();

        Assert.Equal(0, BundleCount);
    }

    /// <summary>
    /// "gone" has no bundle, "broken" is a bundle of three bytes, and the spark is an object where
    /// a text is asked for. Comparing with a list of one null also rules out a second callback.
    /// </summary>
    [Theory]
    [InlineData("gone")]
    [InlineData("broken")]
    [InlineData(Spark)] // of another type
    public void A_load_that_fails_gives_null_once(string path)
    {
        Assert.Null(DResources.LoadResourceAsset<TextAsset>(path));
        Assert.Equal([null], LoadAsync(path));
        Assert.False(AssetBundleLoader.Instance.IsHaveLoadingTask());
    }

    [Fact]
    public void Idle_bundles_expire_unless_they_never_do()
    {
        DResources.StartAssetBundleAutoExpire();
        DResources.PreloadResourceAsset("Fx/note");
        DResources.PreloadResourceAsset("kept");

        // After 19 seconds "fx", "mid", "base" and "kept" are all there, and by 23 one is left.
        // The list of bundles that never expire also has "mid", but after a blank line, and the
        // count of 1 shows that it doesn't hold there.
        EngineLoop.Run(19);
        Assert.Equal(4, BundleCount);
        EngineLoop.Run(4);
        Assert.Equal(1, BundleCount);
        DResources.UnloadUnusedAb(unloadNeverExpireAb: true);
        Assert.Equal(0, BundleCount);
    }

    [Fact]
    public void A_requested_unload_spares_bundles_that_are_held_or_persistent()
    {
        AssetBundlePool.Instance.RegPersistAssetBundlePath(["base"]);
        DResources.PreloadResourceAsset("Fx/note");

        // The steps run one by one as the sequence is read, each on the state left by the last.
        // "mid" stays while "fx" needs it (3), "fx" goes (2), then "mid" can go (1), and the
        // persistent "base" stays (1).
        Assert.Equal([3, 2, 1, 1], new[] { "mid", "Fx/note", "mid", "base" }.Select(path =>
        {
            DResources.UnloadBinResource(path);
            EngineLoop.Run(0.1);
            return BundleCount;
        }));
    }

    [Fact]
    public void A_cancelled_load_never_calls_back()
    {
        // Both requests are for the same asset, and their callbacks add 1 and 10. A total of 10
        // means that the cancelled one stayed silent and the other was answered once.
        var oper = new BAsyncOper();
        var calls = 0;
        DResources.LoadResourceAssetAsync<TextAsset>("mid", _ => calls++, oper);
        DResources.LoadResourceAssetAsync<TextAsset>("mid", _ => calls += 10, null);

        oper.Cancel();
        EngineLoop.Run(1);

        Assert.Equal(10, calls);
    }

    [Fact]
    public void Loads_queued_behind_a_stuck_one_are_answered_with_nothing()
    {
        var loader = AssetBundleLoader.Instance;
        var answers = new List<AssetBundle?>();
        // One MoveNext starts this load, and nobody drives it further, so it blocks the queue for
        // good.
        loader.LoadAssetBundleAsync("mid", null, null, 0, null, true).MoveNext();
        loader.StartLoadAssetBundleAsync("kept", null, (_, bundle) => answers.Add(bundle), null, false);
        EngineLoop.Run(19);
        loader.StartLoadAssetBundleAsync("ping", null, (_, bundle) => answers.Add(bundle), null, false);
        Assert.Empty(answers);

        // "kept" has now waited 21 seconds but "ping" only 2, and both are given up together.
        EngineLoop.Run(2);

        Assert.Equal([null, null], answers);
    }

    [Theory]
    [InlineData("Main", true)]
    [InlineData("Missing", false)]
    public void A_scene_load_ends_at_full_progress_or_records_its_error(string scene, bool exists)
    {
        var progress = new List<float>();
        var loaded = false;

        Routine.Start(EngineSceneLoader.LoadSceneAsync(scene, progress.Add, () => loaded = true));
        EngineLoop.Run(1);

        // Progress may repeat a value but never falls. A missing scene must report some progress
        // too, or reading the last entry would throw.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal((exists, exists, exists, !exists),
            (loaded, progress[^1] == 1, Scenes.ActiveName == scene, SceneAssetLoader.Instance.haveError));
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("Missing")]
    public void A_scene_load_hurries_its_frames_and_none_after_it(string scene)
    {
        var frames = new List<(bool IsDone, bool IsHurried)>();
        var isDone = false;

        Routine.Start(LoadThen(scene, () => isDone = true));
        for (var frame = 0; frame < 20; frame++)
        {
            EngineLoop.Step(0.02);
            frames.Add((isDone, EngineLoop.IsHurried));
        }

        // The bounds leave at least one frame before the end and four after it to look at. The
        // frame in which the load ends is left out of both checks, as it may count as either.
        var firstDone = frames.FindIndex(frame => frame.IsDone);
        Assert.InRange(firstDone, 1, 15);
        Assert.All(frames[..firstDone], frame => Assert.True(frame.IsHurried));
        Assert.All(frames[(firstDone + 1)..], frame => Assert.False(frame.IsHurried));
    }

    [Fact]
    public void A_scene_load_left_unfinished_stops_hurrying()
    {
        // Stopping the routine abandons the load midway, so its own last steps never run.
        var load = Routine.Start(EngineSceneLoader.LoadSceneAsync("Main", _ => { }, null));
        load.Stop();

        EngineLoop.Run(2);

        Assert.False(EngineLoop.IsHurried);
    }

    private static IEnumerator LoadThen(string scene, Action done)
    {
        // Waiting for the nested routine makes done run only once the whole load has ended,
        // whether or not the scene exists.
        yield return EngineSceneLoader.LoadSceneAsync(scene, _ => { }, null);
        done();
    }

    [Fact]
    public void Without_bundles_only_the_built_in_resources_are_asked()
    {
        // The same asset is asked for twice: while bundles are in use the mounted file isn't
        // consulted, and once they are switched off it is the only source, so "mid" from the
        // package is no longer found.
        XFileUtil.WriteToFile(Root, "builtin.ab", Bundle("Own/a.txt"), Bundle("Own/a.txt").Length);
        Resources.Mount(Path.Join(Root, "builtin.ab"));
        Assert.Null(DResources.LoadTextResource("Own/a"));

        GameCoreConfig.UseAssetBundle = false;

        Assert.Equal("Own/a.txt", LoadAsync("Own/a").Single()!.Text);
        Assert.Null(DResources.LoadTextResource("mid"));
    }

    /// <summary>
    /// Returns every answer that came within half a second, so a caller sees a missing or repeated
    /// callback. The check before the run makes sure that none came during the request itself.
    /// </summary>
    private static List<TextAsset?> LoadAsync(string path)
    {
        var answers = new List<TextAsset?>();
        DResources.LoadResourceAssetAsync<TextAsset>(path, answers.Add, null);
        Assert.Empty(answers);
        EngineLoop.Run(0.5);
        return answers;
    }
}
