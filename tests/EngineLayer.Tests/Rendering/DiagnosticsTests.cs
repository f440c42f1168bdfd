/*
 * Checks a panel that shows frame statistics and a profiler that follows script calls. The panel
 * test runs the engine loop with simulated pointer input and reads the text back. The profiler
 * tests report calls and returns by name to the shared instance, with this class standing in as
 * its source of script memory through GetCurrJoxMemory.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame.Tests;

public sealed class DiagnosticsTests : ResourceFixture, IJoxProfileNativeCallBack
{
    private int m_scriptMemory;

    public int GetCurrJoxMemory() => m_scriptMemory;

    [Theory]
    [InlineData(60, "60.0Q(0-0-60)M(C", false)]
    [InlineData(15, "15.0Q(0-0-15)M(C", true)]
    public void The_panel_counts_frames_while_the_game_is_paused_and_can_be_dragged(int rate, string start, bool isRed)
    {
        (Time.Scale, Time.TargetFrameRate) = (0, rate);
        var panel = new SceneObject().AddComponent<FPSBehaviour>();
        panel.SetCustomShowText("B:30");
        Input.PressPointer(new Vector2(50, Screen.Height - 50));
        EngineLoop.Run(0.5);
        // The pointer moves 100 to the right and 200 down. StartRect measures y downwards, so its
        // corner goes from (10, 10) to (110, 210).
        Input.MovePointer(new Vector2(150, Screen.Height - 250));
        EngineLoop.Run(1);

        Assert.StartsWith(start, panel.Text);
        Assert.EndsWith("A(1)GP(0-0-0-0)B:30", panel.Text);
        Assert.Equal(isRed, panel.Color == Color.Red);
        Assert.Equal(new Vector2(110, 210), panel.StartRect.Min);
    }

    /// <summary>
    /// A return closes its call and whatever is still open above it, so "-a" also drops b. A tail
    /// call goes together with its caller: "-b" removes b and a and leaves r. A name that is not on
    /// the stack empties it.
    /// </summary>
    [Theory]
    [InlineData("+a +b -b", 1)]
    [InlineData("+a +b -a", 0)]
    [InlineData("+r +a >b -b", 1)]
    [InlineData("+a +b -x", 0)]
    public void A_return_unwinds_to_its_call_and_through_tail_calls(string events, int depth)
    {
        foreach (var step in events.Split(' '))
        {
            var type = step[0] switch { '+' => JoxCallEvent.Call, '>' => JoxCallEvent.TailCall, _ => JoxCallEvent.Return };
            JoxCallProfiler.Instance.Report(type, step[1..], 0);
        }

        EngineLoop.Step(0.1);
        Assert.Equal(depth, JoxCallProfiler.Instance.CallStackCount);
    }

    [Fact]
    public void What_a_script_call_allocates_is_mirrored_once_and_capped()
    {
        var profiler = JoxCallProfiler.Instance;
        profiler.SetProfileCallBack(this);
        profiler.Report(JoxCallEvent.Call, "outer", 0);
        profiler.Report(JoxCallEvent.Call, "inner", 0);
        m_scriptMemory = 20_000;
        // Read right before the return, so that just the allocations of that report are measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        profiler.Report(JoxCallEvent.Return, "outer", m_scriptMemory);

        // The shift turns bytes into whole mebibytes, so small extra allocations do not matter.
        // The return of outer closes inner as well, and mirroring the growth for both would give
        // more than 10.
        Assert.Equal(10, (GC.GetAllocatedBytesForCurrentThread() - before) >> 20);
    }
}
