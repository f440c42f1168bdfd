namespace CGame;

/// <summary>A call with nothing in it, and a virtual one, for <see cref="PerformBenchSys"/>.</summary>
public class ExternClssCall
{
    public void Test()
    {
        // Empty: only the call is measured.
    }

    public virtual void TestVir()
    {
        // Empty: only the call is measured.
    }
}

/// <summary>The virtual call overridden, for <see cref="PerformBenchSys"/>.</summary>
public sealed class ChildExternClssCall : ExternClssCall
{
    public override void TestVir()
    {
        // Empty: only the call is measured.
    }
}

/// <summary>A static call, for <see cref="PerformBenchSys"/>.</summary>
public static class StateClassCall
{
    public static void Test(ExternClssCall call)
    {
        // Empty: only the call is measured.
    }
}

/// <summary>An object to fill lists with, for <see cref="PerformBenchSys"/>.</summary>
public sealed class TestActor;
