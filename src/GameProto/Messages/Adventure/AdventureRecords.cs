using ProtoBase;

namespace net;

/// <summary>The progress in one chapter.</summary>
[Record]
public sealed partial class CSAdventureChapterDataEntry
{
    /// <summary>Chapter id (adventure table).</summary>
    public int ChapterID;

    /// <summary>Highest round passed in the chapter.</summary>
    public int MaxRound;

    /// <summary>Battles fought in the chapter.</summary>
    public int BattleCount;
}
