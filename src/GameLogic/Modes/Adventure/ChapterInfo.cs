using ResDef;

namespace CGame;

/// <summary>The player's progress in one chapter.</summary>
public sealed class ChapterInfo(AdventureChapterConfig config)
{
    public AdventureChapterConfig ChapterConfig => config;

    public int ChapterID => config.ChapterID;

    /// <summary>The best round reached.</summary>
    public int MaxPassStage { get; internal set; }

    public int BattleCount { get; internal set; }

    public bool IsLock { get; internal set; } = true;

    public void Reset() => (MaxPassStage, BattleCount) = (0, 0);
}
