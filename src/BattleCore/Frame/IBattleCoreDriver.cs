namespace BattleCore;

/// <summary>All that the core asks of its host: it has no files, clocks or screen of its own.</summary>
public interface IBattleCoreDriver
{
    /// <summary>The whole table file named after a row class, or null if it is missing.</summary>
    byte[]? LoadBinAsset(string fileName);

    /// <summary>The display data at "SkillDisp/{id}", or null if it is missing.</summary>
    SkillDispData? LoadSkillDispData(string resPath);

    /// <summary>
    /// Game time in seconds, which the host may slow down or hold. Paces local battles and replays. A double, since a
    /// float's steps past 18 hours are coarser than a third of a frame and would pace the frames wrongly.
    /// </summary>
    double GetEngineTime();

    /// <summary>Real seconds since start-up. Paces relay battles.</summary>
    float GetEngineRealTime();

    /// <summary>Grows by one with each host frame.</summary>
    int GetEngineFrameCount();

    /// <summary>Shows what a GM command reports. It never influences the battle, so a host may leave it out.</summary>
    void ShowGmText(string text)
    {
    }

    // Debug drawing never influences the battle, so a host may leave it out.
    void PushGizmozColor(byte r, byte g, byte b)
    {
    }

    void PopGizmozColor()
    {
    }

    void DrawGizmozSphere(TSVector center, FP radius)
    {
    }

    void DrawGizmozCube(TSVector center, TSVector size, TSVector forward)
    {
    }

    void DrawLine(TSVector start, TSVector end)
    {
    }
}
