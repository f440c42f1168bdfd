namespace CGame;

/// <summary>How full a bar is for some progress towards a target.</summary>
public static class MissionProgress
{
    /// <summary>The fraction of the target, or 0 for a target of 0 or less, which nothing can fill.</summary>
    public static float Fraction(long progress, long target) => target <= 0 ? 0 : (float)progress / target;
}
