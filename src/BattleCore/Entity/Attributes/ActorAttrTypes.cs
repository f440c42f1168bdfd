namespace BattleCore;

/// <summary>Which attribute a modifier changes.</summary>
public enum ActorAttrDataType
{
    None,
    Atk,
    MaxHp,
    Armor,
    Def,
    ArmorRate,
    DefRate,
    SP,
    CritRate,
    CritAdd,
    AtkSpeed,
    MoveSpeed,
    FireDamage,
    PoisonDamage,
    ThunderDamage,
    LightDamage,
    SmashRate,
    SkillRuleEventRate,
    ShootPointLifeTime,
    ShootPointRotateSpeed,
    Block,
    HurtThrough,
    ExtraBlockRate,
    ExtraHurtThroughRate,
    BlockDamage,
    SmashDef,
    FightType = 501,
    FightTarget = 502,
}

/// <summary>How a modifier applies. Within one set they apply in this order.</summary>
public enum ActorAttrAddType
{
    INVAL_VAL,
    ABSOLUTE_VAL,
    SUM_PERCENT_VAL,
    MUL_PERCENT_VAL,
}
