namespace ZukGame;

/// <summary>Counts how deeply profiling samples are nested. Their names aren't recorded.</summary>
public static class BProfiler
{
    public const int NoLimit = -1;

    private static int s_profileLevel = NoLimit;

    public static int CurrLevel { get; private set; }

    /// <summary>How many of the open samples lie within the profile level.</summary>
    public static int SampleLevel { get; private set; }

    public static void SetProfileLevel(int level) => s_profileLevel = level;

    public static void BeginSample(string name)
    {
        CurrLevel++;
        if (s_profileLevel < 0 || s_profileLevel >= CurrLevel)
        {
            SampleLevel++;
        }
    }

    public static void EndSample()
    {
        if (SampleLevel >= CurrLevel)
        {
            SampleLevel--;
        }

        CurrLevel--;
    }

    public static void BeginFirstSample(string name) => BeginSample(name);

    public static void EndFirstSample() => EndSample();
}
