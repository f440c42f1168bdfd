namespace CGame;

/// <summary>The profiling level chosen by GM command.</summary>
public static class ZukProfiler
{
    public static int ProfileLevel { get; private set; } = -1;

    public static void SetProfileLevel(int level) => ProfileLevel = level;
}
