using ProtoBase;

namespace ResDef;

/// <summary>One adventure chapter, keyed by <c>ChapterID</c>.</summary>
[Table]
public sealed partial class AdventureChapterConfig
{
    public int ChapterID;
    [MaxSize(64)] public string Name;

    /// <summary>Sprite name of the chapter picture.</summary>
    [MaxSize(128)] public string IconName;

    /// <summary>Sprite name of the selected chapter picture.</summary>
    [MaxSize(128)] public string IconSelectName;

    /// <summary>Monster shown as the chapter's boss (<c>MonsterCfg.MonsterID</c>).</summary>
    public uint ShowBossID;

    /// <summary>Number of rounds (stages) of the chapter.</summary>
    public int RoundCount;

    [MaxSize(512)] public string Desc;

    /// <summary>Currency of a sweep (clearing the chapter again without playing it).</summary>
    public int SaoDangCurrencyType;

    /// <summary>Price of a sweep.</summary>
    public int SaoDangCurrencyNum;

    /// <summary>Booty of clearing the chapter.</summary>
    public int BootyID;

    /// <summary>Booty guaranteed at the least.</summary>
    public int BaoDiBootyID;

    /// <summary>Booty list of a sweep.</summary>
    public int SaoDangBootyListID;
}
