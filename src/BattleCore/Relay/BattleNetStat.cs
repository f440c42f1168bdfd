namespace BattleCore;

/// <summary>The relay traffic in one direction, for the debug display.</summary>
public sealed class BattleNetStat
{
    /// <summary>Bytes since the last reset.</summary>
    public int TotalSize { get; private set; }

    /// <summary>The most frames that one package has carried. A reset keeps it.</summary>
    public int MaxFrameOnce { get; private set; }

    public void Reset() => TotalSize = 0;

    public void ReportSize(int size) => TotalSize += size;

    public void ReportOnePkgFrameCount(int frameCount) => MaxFrameOnce = Math.Max(MaxFrameOnce, frameCount);
}
