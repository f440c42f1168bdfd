using System.Diagnostics;
using System.Globalization;

namespace CGame;

/// <summary>
/// A micro-benchmark of loops, lists and kinds of call, on the game layer's own runtime. The application never registers it;
/// the GM command <c>bt</c> sets its count and runs one pass.
/// </summary>
public sealed class PerformBenchSys : BaseLogicSys<PerformBenchSys>
{
    public const int DefaultTestCount = 1000;

    /// <summary>Enough for a reading; more would only wait for memory.</summary>
    public const int MaxTestCount = 10_000_000;

    private int m_testCount = DefaultTestCount;

    public delegate void TestFunDef(ExternClssCall call);

    public int TestCount
    {
        get => m_testCount;
        set => m_testCount = Math.Clamp(value, 0, MaxTestCount);
    }

    public override void OnUpdate()
    {
        TestArrayLoop(m_testCount);
        TestListLoop(m_testCount);
        TestExternCall(m_testCount);
        TestArrayAndLink(m_testCount);
    }

    /// <summary>One pass, with each test's time, for the GM panel.</summary>
    public string RunOnce()
    {
        var lines = new List<string> { string.Create(CultureInfo.InvariantCulture, $"{m_testCount} rounds of each test; times are for all of them") };
        Time(nameof(TestArrayLoop), TestArrayLoop);
        Time(nameof(TestListLoop), TestListLoop);
        Time(nameof(TestExternCall), TestExternCall);
        Time(nameof(TestArrayAndLink), TestArrayAndLink);
        return string.Join('\n', lines);

        void Time(string name, Action<int> test)
        {
            var watch = Stopwatch.StartNew();
            test(m_testCount);
            var perRound = m_testCount > 0 ? watch.Elapsed.TotalMicroseconds / m_testCount : 0;
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {watch.Elapsed.TotalMilliseconds:0.000} ms in all, {perRound:0.000} µs a round"));
        }
    }

    public static void TestArrayLoop(int count)
    {
        var actors = new TestActor?[count];
        for (var i = 0; i < count; i++)
        {
            // The loop itself is what is measured.
        }

        GC.KeepAlive(actors);
    }

    public static void TestListLoop(int count)
    {
        var actors = new List<TestActor>(count);
        for (var i = 0; i < count; i++)
        {
            actors.Add(new TestActor());
        }

        for (var i = 0; i < actors.Count; i++)
        {
            GC.KeepAlive(actors[i]);
        }
    }

    public static void TestExternCall(int count)
    {
        var call = new ExternClssCall();
        for (var i = 0; i < count; i++)
        {
            call.Test();
        }

        ExternClssCall child = new ChildExternClssCall();
        for (var i = 0; i < count; i++)
        {
            child.TestVir();
        }

        for (var i = 0; i < count; i++)
        {
            StateClassCall.Test(child);
        }

        TestFunDef function = StateClassCall.Test;
        for (var i = 0; i < count; i++)
        {
            function(child);
        }
    }

    public static void TestArrayAndLink(int count)
    {
        var list = new GameTimerList();
        for (var i = 0; i < count; i++)
        {
            list.AddTail(new GameTimer(nameof(PerformBenchSys), GameTimerType.TimerTime, static () => { }));
        }

        var walked = 0;
        for (var timer = list.Head; timer != null; timer = timer.Next)
        {
            walked++;
        }

        GC.KeepAlive(walked);
    }

    public static void TestFuncCall()
    {
        // Kept as the other benchmarks' neighbour; it measures nothing.
    }

    public static void TestLoop()
    {
        // Kept as the other benchmarks' neighbour; it measures nothing.
    }

    public static void MyFunction()
    {
        // Kept as the other benchmarks' neighbour; it measures nothing.
    }
}
