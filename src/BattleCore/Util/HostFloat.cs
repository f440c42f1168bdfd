namespace BattleCore;

/// <summary>The one place where the core turns numbers into the host's floats and back: for pacing and display only.</summary>
internal static class HostFloat
{
#pragma warning disable RS0030 // This is the boundary that the ban points to.
    public static float From(FP value) => value.AsFloat();

    public static FP ToFixed(float value) => FP.FromFloat(value);
#pragma warning restore RS0030
}
