/*
 * Follows instances of the spark prefab through allocation, free, rest, reuse and expiry. The
 * constructor sets the caching rules after the fixture has built the resource layer, and each test
 * then frees objects and runs the loop for as long as the rule or delay in question needs. The
 * pool and the template cache are shared state, read back through their counts.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame.Tests;

public sealed class PoolTests : ResourceFixture
{
    /// <summary>
    /// Both rules fit the spark, and the first one wins: 5 seconds and at most two pooled
    /// instances, not 0 and 9.
    /// </summary>
    public PoolTests() => Assert.True(ResourceCacheFiles.LoadCacheAndTimeConfig("""
        [{"asset": "Fx/", "time": 5, "poolcnt": 2}, {"asset": "Fx/spark", "time": 0, "poolcnt": 9}]
        """));

    [Fact]
    public void A_freed_instance_rests_and_comes_back_like_new()
    {
        var spark = Alloc();
        spark.Transform.LocalScale = new Vector3(3);
        DResources.DestroyObject(spark);
        // An instance freed in this frame isn't handed out yet, so a second one is made. After 0.3
        // seconds the first is ready again.
        Assert.NotSame(spark, Alloc());
        EngineLoop.Run(0.3);

        // The scaled parent shows that it is the local scale that returns to one, whatever the
        // parent's is.
        var parent = new SceneObject().Transform;
        parent.LocalScale = new Vector3(2);
        var reused = DResources.AllocSceneObject(Spark, parent, Vector3.UnitX, Quaternion.Identity);

        Assert.Same(spark, reused);
        Assert.Equal((true, Vector3.One, Vector3.UnitX),
            (spark.ActiveSelf, spark.Transform.LocalScale, spark.Transform.LocalPosition));
    }

    [Fact]
    public void A_pool_holds_each_instance_once_and_no_more_than_its_first_rule_allows()
    {
        SceneObject[] sparks = [Alloc(), Alloc(), Alloc()];

        // The first spark is freed twice but takes one place. The second fills the pool of two,
        // and the third is destroyed.
        DResources.DestroyObject(sparks[0]);
        Array.ForEach(sparks, DResources.DestroyObject);
        EngineLoop.Run(0.1);

        Assert.Equal([false, false, true], sparks.Select(spark => spark.IsDestroyed));
        Assert.Equal(2, DResources.GetGoPoolObjectCount());
    }

    [Fact]
    public void A_delayed_free_leaves_the_instance_active_until_it_is_due()
    {
        var (late, early, doomed) = (Alloc(), Alloc(), Alloc());
        DResources.DestroyObject(late, 1);
        DResources.DestroyObject(early, 0.5f);
        // This one is destroyed before its delay is over, so the delayed free must cope with an
        // object that is gone.
        DResources.DestroyObject(doomed, 0.2f);
        EngineObject.DestroyNow(doomed);

        EngineLoop.Run(0.7);

        Assert.Equal((true, false), (late.ActiveSelf, early.ActiveSelf));
        // At 0.7 seconds only the free due at 1 is still waiting, and only the one due at 0.5 has
        // reached the pool.
        Assert.Equal((1, 1), (DResources.GetDelayFreeObjectCount(), DResources.GetGoPoolObjectCount()));
    }

    [Fact]
    public void An_earlier_delayed_free_does_not_take_an_instance_from_its_next_user()
    {
        var spark = Alloc();
        // The immediate free has to void the delayed one. Otherwise the instance, in use again
        // from 0.5 seconds, would be taken away at 1.
        DResources.DestroyObject(spark, 1);
        DResources.DestroyObject(spark);
        EngineLoop.Run(0.5);
        Assert.Same(spark, Alloc());

        EngineLoop.Run(1);

        Assert.True(spark.ActiveSelf);
    }

    /// <summary>
    /// The request is still answered, once and with null, so the caller isn't left waiting.
    /// </summary>
    [Fact]
    public void Nothing_is_made_for_a_parent_that_went_during_the_load()
    {
        var parent = new SceneObject();
        List<SceneObject?> answers = [];
        DResources.AllocSceneObjectAsync(Spark, answers.Add, parent.Transform, null);
        EngineObject.DestroyNow(parent);

        EngineLoop.Run(0.5);

        Assert.Null(Assert.Single(answers));
    }

    [Fact]
    public void A_template_expires_with_its_pool_once_no_instance_is_in_use()
    {
        var (idle, used) = (Alloc(), Alloc());
        DResources.DestroyObject(idle);
        // Eight seconds exceed the rule's 5, yet the template stays for the instance in use.
        // Destroying that one lets the template, the pool and the idle instance go.
        EngineLoop.Run(8);
        Assert.Equal(1, DResources.GetCacheResourceCount());

        EngineObject.DestroyNow(used);
        EngineLoop.Run(8);

        Assert.Equal((0, 0, true), (DResources.GetCacheResourceCount(), DResources.GetGoPoolObjectCount(), idle.IsDestroyed));
    }

    [Fact]
    public void Persistent_entries_outlive_a_full_free_and_a_pause_caches_nothing()
    {
        // Part of a path is enough to match, so "id" covers "mid", which survives the full free.
        // "base" is loaded during the pause and never enters the cache, though "ase" would fit it.
        XResource.RegPersistResPath(["id", "ase"]);
        DResources.PreloadResourceAsset("mid");
        var spark = Alloc();
        DResources.FreeCacheAndPool();
        DResources.DestroyObject(spark);
        DResources.PauseAllCache();
        DResources.PreloadResourceAsset("base");
        EngineLoop.Run(0.1);

        Assert.True(spark.IsDestroyed);
        Assert.Equal(["mid"], XResCacheMgr.Instance.GetAllPersistCache());
        Assert.Equal(1, DResources.GetCacheResourceCount());
    }

    private static SceneObject Alloc() => DResources.AllocSceneObject(Spark, null)!;
}
