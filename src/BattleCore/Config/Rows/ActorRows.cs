namespace BattleCore;

/// <summary>One attribute modifier. A <see cref="DataType"/> of 0 marks an unused entry.</summary>
[Record]
public sealed partial class ResAttrImpactData
{
    /// <summary>An <c>ActorAttrDataType</c>.</summary>
    public short DataType;

    /// <summary>An <c>ActorAttrAddType</c>.</summary>
    public byte AddType;
    public FP Value;
}

/// <summary>A kind of hero. A skill or buff id of 0 means none.</summary>
[Table]
public sealed partial class HeroBaseConfig
{
    public uint HeroID;
    public uint ModelID;
    public uint Quality;
    public int RaceType;
    public uint MainSkill;
    [Fixed(2)] public uint[] SpecSkills;
    public int AttachSkill;
    [Fixed(2)] public int[] AttachBuff;
    public int Atk;
    public int MaxHp;
    public int Armor;
    public int Def;
    public FP ArmorRate;
    public FP DefRate;
    public FP CritRate;
    public FP CritAdd;
    public FP AtkSpeed;
    public int FireDamage;
    public int PoisonDamage;
    public int ThunderDamage;
    public int LightDamage;
    public FP HurtThrough;
    public FP ExtraHurtThroughRate;
    public int FightType;
    public int FightTarget;

    /// <summary>The <see cref="AITaskConfig"/> that the hero runs.</summary>
    public uint AIID;
    public uint InitLevel;

    /// <summary>Its weight when a hero is drawn from the deck.</summary>
    public int FightWeight;

    /// <summary>The tally from which a computer player merges this kind.</summary>
    public int AIComposeNeedNum;

    /// <summary>1 if the last free cell of a board is never filled with this kind on purpose.</summary>
    public byte IsIgnoreLastPosType;

    /// <summary>The highest merge level at which it is dealt; 0 for its highest of all.</summary>
    public int BattleMaxComposeLvLimit;
}

/// <summary>What a hero gains from the level at which its player owns it.</summary>
[Table]
public sealed partial class HeroLvUpConfig
{
    public uint HeroID;
    public uint Level;
    [Fixed(4)] public ResAttrImpactData[] AttrList;
    public uint RoleLv;
}

/// <summary>One merge level of a hero. A skill or buff id of 0 leaves the kind's own in place.</summary>
[Table]
public sealed partial class HeroCompositeInfoCfg
{
    public uint HeroID;
    public uint Level;
    [Fixed(4)] public ResAttrImpactData[] AttrList;
    public uint MainSkill;
    [Fixed(2)] public uint[] SpecSkills;
    public int AttachSkill;
    [Fixed(2)] public int[] AttachBuff;
}

/// <summary>One in-battle level of a hero.</summary>
[Table]
public sealed partial class HeroBattleLvUpCfg
{
    public uint HeroID;
    public uint Level;
    public uint Cost;
    [Fixed(4)] public ResAttrImpactData[] AttrList;
}

/// <summary>One in-battle level of a hero in one adventure chapter.</summary>
[Table]
public sealed partial class HeroAdventureBattleLvUpCfg
{
    public uint ChapterID;
    public uint HeroID;
    public uint Level;
    [Fixed(4)] public ResAttrImpactData[] AttrList;
}

/// <summary>A kind of monster. A skill, buff or AI id of 0 means none.</summary>
[Table]
public sealed partial class MonsterCfg
{
    public uint MonsterID;
    public FP CapsuleRadius;
    public byte IsBoss;
    [Fixed(4)] public uint[] Skills;
    public int AttachBuff;
    public int AttachSkill;
    public int Atk;
    public int MaxHp;
    public int Def;
    public FP DefRate;
    public FP MoveSpeed;
    public FP Block;
    public FP ExtraBlockRate;
    public FP BlockDamage;
    public FP SmashDef;
    public int KillAddSp;
    public uint AIID;

    /// <summary>Hit points that its player loses when it reaches the end of its path.</summary>
    public int DamageToPlayer;
}

/// <summary>One node of the task tree that decides when an actor casts.</summary>
[Table]
public sealed partial class AITaskConfig
{
    public uint ID;

    /// <summary>An <see cref="AITaskType"/>, which gives <see cref="Param"/> its meaning.</summary>
    public uint Type;

    /// <summary>The children, up to the first 0.</summary>
    [Fixed(10)] public uint[] SubAIList;
    [Fixed(10)] public FP[] Param;
}

/// <summary>How a computer player plays.</summary>
[Table]
public sealed partial class AIStrategyConfig
{
    public int AIID;

    /// <summary>Seconds between two decisions.</summary>
    public FP ExecInterval;

    /// <summary>The factor on all SP that it gains.</summary>
    public FP SpAddRatio;

    /// <summary>Added to each of its heroes.</summary>
    [Fixed(4)] public ResAttrImpactData[] AttrList;

    /// <summary>The merge-level tally that a kind needs to be upgraded from in-battle level 1, 2 and so on.</summary>
    [Fixed(5)] public int[] AIUpgradeNeedComposeLv;
}

/// <summary>The bonuses of an artifact.</summary>
[Table]
public sealed partial class ShengQiConfig
{
    public uint ShengQiID;
    [Fixed(4)] public ResAttrImpactData[] Attr;

    /// <summary>Applied like <see cref="Attr"/>, and also shown outside battle.</summary>
    [Fixed(2)] public ResAttrImpactData[] OutsideAttrItem;
}

/// <summary>An attribute modifier for the heroes of one quality.</summary>
[Record]
public sealed partial class ShengLingAttrItem
{
    public uint HeroQuality;
    public short DataType;
    public byte AddType;
    public FP Value;
}

/// <summary>The bonuses of one level of an artifact holder.</summary>
[Table]
public sealed partial class ShengLingConfig
{
    public uint ShengLingID;
    public uint Level;
    [Fixed(4)] public ShengLingAttrItem[] Attr;
}
