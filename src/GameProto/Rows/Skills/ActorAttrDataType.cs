/*
 * Numbers the attributes that config rows store as plain integers, such as AttrDataConfig.AttrID
 * and ResAttrImpactData.DataType, so renumbering a member changes what existing rows mean.
 */
namespace ResDef;

/// <summary>The attributes of heroes and monsters.</summary>
public enum ActorAttrDataType
{
    /// <summary>
    /// An impact entry whose DataType is 0 counts as unused.
    /// </summary>
    None = 0,
    Atk = 1,
    MaxHp = 2,
    Armor = 3,
    Def = 4,
    ArmorRate = 5,
    DefRate = 6,
    SP = 7,
    CritRate = 8,
    CritAdd = 9,
    AtkSpeed = 10,
    MoveSpeed = 11,
    FireDamage = 12,
    PoisonDamage = 13,
    ThunderDamage = 14,
    LightDamage = 15,
    SmashRate = 16,
    SkillRuleEventRate = 17,
    ShootPointLifeTime = 18,
    ShootPointRotateSpeed = 19,
    Block = 20,
    HurtThrough = 21,
    ExtraBlockRate = 22,
    ExtraHurtThroughRate = 23,
    BlockDamage = 24,
    SmashDef = 25,
    FightType = 501,
    FightTarget = 502,
}
