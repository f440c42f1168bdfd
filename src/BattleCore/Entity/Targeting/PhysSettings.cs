namespace BattleCore;

/// <summary>The tolerance of the hit tests.</summary>
internal static class PhysSettings
{
    /// <summary>Slightly negative, because <see cref="FP.EN12"/> wraps: a segment of no length is not rejected.</summary>
    public static readonly FP Epsilon = 119209 * FP.EN12;
}
