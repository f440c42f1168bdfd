using ProtoBase;

namespace ResDef;

/// <summary>One row per hero, keyed by <c>HeroID</c>.</summary>
[Table]
public sealed partial class HeroBaseConfig
{
    public uint HeroID;

    /// <summary>Hero name shown to the user.</summary>
    [MaxSize(64)] public string Name;

    [MaxSize(256)] public string Desc;

    /// <summary>Model (<c>ModelConfig.ModelID</c>) that draws the hero.</summary>
    public uint ModelID;

    /// <summary>Quality grade (<c>ColorQuality</c> value).</summary>
    public uint Quality;

    /// <summary>Race (<c>RaceBaseConfig.RaceID</c>).</summary>
    public int RaceType;

    /// <summary>Main skill (<c>SkillBaseConfg.SkillID</c>).</summary>
    public uint MainSkill;

    /// <summary>Two special skills (0 = none).</summary>
    [Fixed(2)] public uint[] SpecSkills;

    /// <summary>Attached skill (0 = none).</summary>
    public int AttachSkill;

    /// <summary>Two buffs attached to the hero (0 = none).</summary>
    [Fixed(2)] public int[] AttachBuff;

    public int Atk;
    public int MaxHp;
    public int Armor;
    public int Def;
    public float ArmorRate;
    public float DefRate;
    public float CritRate;
    public float CritAdd;
    public float AtkSpeed;
    public int FireDamage;
    public int PoisonDamage;
    public int ThunderDamage;
    public int LightDamage;
    public float HurtThrough;
    public float ExtraHurtThroughRate;
    public int FightType;

    /// <summary>Target choice (<c>HeroFightTarget</c> value).</summary>
    public int FightTarget;

    /// <summary>Attribute ids (<c>AttrDataConfig.AttrID</c>) that name the hero's two special values.</summary>
    [Fixed(2)] public uint[] SpecDescs;

    /// <summary>AI task (<c>AITaskConfig.ID</c> of the battle core) the hero runs.</summary>
    public uint AIID;

    /// <summary>Level of the hero before the player owns it.</summary>
    public uint InitLevel;

    /// <summary>Weight of the hero in the random draw of a bought hero in battle.</summary>
    public int FightWeight;

    /// <summary>The two special values at the highest merge level.</summary>
    [Fixed(2)] public float[] ComposeMaxSpecVals;

    /// <summary>The two special values at the highest in-battle level.</summary>
    [Fixed(2)] public float[] BattleLvMaxSpecVals;

    /// <summary>Attack gained per in-battle level.</summary>
    public float BattleLvUpAtkVal;

    /// <summary>Attack speed gained per in-battle level.</summary>
    public float BattleLvUpGSVal;

    /// <summary>Background story text.</summary>
    [MaxSize(256)] public string HeroBackgroundDesc;

    /// <summary>Text that says how the hero is obtained.</summary>
    [MaxSize(256)] public string AccessDesc;

    /// <summary>Head (portrait) id that belongs to the hero.</summary>
    public uint ActiveHeadID;

    /// <summary>Text of what the hero does at its highest merge level.</summary>
    [MaxSize(4096)] public string ComposeMaxDesc;

    /// <summary>The computer player merges this hero only when it holds at least this many of it.</summary>
    public int AIComposeNeedNum;

    /// <summary>1: the hero is left out of the board's last-position type check.</summary>
    public byte IsIgnoreLastPosType;

    /// <summary>
    /// Highest merge level the hero may reach in battle (0 = the highest level of its <c>HeroCompositeInfoCfg</c> rows).
    /// </summary>
    public int BattleMaxComposeLvLimit;

    /// <summary>1: attack and attack gains are not shown for this hero.</summary>
    public byte IsHideAtk;

    /// <summary>1: attack speed and its gains are not shown for this hero.</summary>
    public byte IsHideGongSu;

    /// <summary>Replacement type of the hero.</summary>
    public uint ReplaceType;

    /// <summary>Replacement weight of the hero.</summary>
    public uint ReplaceWeight;
}
