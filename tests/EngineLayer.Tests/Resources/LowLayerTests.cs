/*
 * Covers three small timing and lifetime helpers: a ticker, a behaviour singleton and a component
 * that delays its object. Time passes only through EngineLoop, so the counts are exact.
 */
using Vexa.Engine;

namespace ZukGame.Tests;

public sealed class LowLayerTests : ResourceFixture
{
    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 7)]
    public void A_ticker_drifts_with_the_frames_unless_it_keeps_to_its_grid(bool resetInterval, int expected)
    {
        var ticks = 0;
        var ticker = new BTimerTick(0, () => { });
        ticker.Init(1, immeditate: true, resetInterval, () => ticks++);

        // The 33 frames make 8.25 seconds. Starting each interval afresh at a tick costs one tick
        // against the fixed grid, 6 to 7.
        for (var frame = 0; frame < 33; frame++)
        {
            EngineLoop.Step(0.25);
            ticker.OnUpdate();
        }

        Assert.Equal(expected, ticks);
    }

    [Fact]
    public void A_destroyed_behaviour_singleton_is_not_made_again()
    {
        var instance = ResourceInst.Instance;
        Assert.Equal("__instset_root/_ZukGame.ResourceInst", instance.SceneObject.Path);

        EngineObject.DestroyNow(instance.SceneObject);

        // The destroyed object is still handed out, so callers that need a live one must ask
        // HasInstance.
        Assert.Same(instance, ResourceInst.Instance);
        Assert.False(ResourceInst.HasInstance);
    }

    [Fact]
    public void A_delayed_object_appears_late_each_time_it_is_enabled()
    {
        var owner = new SceneObject();
        owner.AddComponent<Delay>();
        // The second round shows that switching the object off and on starts the wait of about a
        // second again.
        for (var time = 0; time < 2; time++)
        {
            EngineLoop.Run(0.9);
            Assert.False(owner.ActiveSelf);
            EngineLoop.Run(0.2);
            Assert.True(owner.ActiveSelf);
            owner.SetActive(false);
            owner.SetActive(true);
        }
    }
}
