/*
 * Holds the attribute numbers for one stage of working out what an actor fights with. ActorData
 * overwrites an instance through Set, then each ActorAttrImpactMgr feeds it modifiers one at a
 * time through CalImpact, which changes the matching field in place. Every modifier builds on the
 * result of the one before, so a recomputation has to begin with Set, or the modifiers of the last
 * one would count twice.
 */
namespace BattleCore;

/// <summary>One set of an actor's attributes. Rates are fractions: 0.1 is ten percent.</summary>
public sealed class ActorAttrData
{
    public int MaxHP;
    public int SP;
    public FP Atk;
    public FP Def;
    /// <summary>
    /// For a rate the add type matters: 0.1 as ABSOLUTE_VAL turns a rate of 0.2 into 0.3, while as
    /// a percentage it gives 0.22.
    /// </summary>
    public FP DefRate;
    public FP Armor;
    public FP ArmorRate;
    public FP CritRate;
    public FP CritAdd;
    public FP AtkSpeed;
    public FP MoveSpeed;
    public FP FireDamage;
    public FP PoisonDamage;
    public FP ThunderDamage;
    public FP LightDamage;
    public FP SmashRate;
    public FP SmashDef;
    public FP SkillRuleEventRate;
    public FP ShootPointLifeTime;
    public FP ShootPointRotateSpeed;
    public FP Block;
    public FP HurtThrough;
    public FP ExtraBlockRate;
    public FP ExtraHurtThroughRate;
    public FP BlockDamage;

    /// <summary>
    /// Copies field by field, so the two objects share nothing afterwards. A new attribute needs a
    /// line here as well as a case in CalImpact: if it's missing here, the field keeps its modified
    /// value and grows again with each recomputation.
    /// </summary>
    public void Set(ActorAttrData src)
    {
        MaxHP = src.MaxHP;
        SP = src.SP;
        Atk = src.Atk;
        Def = src.Def;
        DefRate = src.DefRate;
        Armor = src.Armor;
        ArmorRate = src.ArmorRate;
        CritRate = src.CritRate;
        CritAdd = src.CritAdd;
        AtkSpeed = src.AtkSpeed;
        MoveSpeed = src.MoveSpeed;
        FireDamage = src.FireDamage;
        PoisonDamage = src.PoisonDamage;
        ThunderDamage = src.ThunderDamage;
        LightDamage = src.LightDamage;
        SmashRate = src.SmashRate;
        SmashDef = src.SmashDef;
        SkillRuleEventRate = src.SkillRuleEventRate;
        ShootPointLifeTime = src.ShootPointLifeTime;
        ShootPointRotateSpeed = src.ShootPointRotateSpeed;
        Block = src.Block;
        HurtThrough = src.HurtThrough;
        ExtraBlockRate = src.ExtraBlockRate;
        ExtraHurtThroughRate = src.ExtraHurtThroughRate;
        BlockDamage = src.BlockDamage;
    }

    /// <summary>Applies one modifier. Whole-number attributes round down; unknown types change nothing.</summary>
    public void CalImpact(ActorAttrImpactData impact)
    {
        switch (impact.m_dataType)
        {
            // The fraction is dropped after every single modifier, not once at the end. With two
            // sets of +0.5 each, 5 becomes 7.5, cut to 7, then 10.5, cut to 10, where unrounded
            // steps would reach 11.25.
            case ActorAttrDataType.MaxHp: MaxHP = impact.CalAddVal(MaxHP).AsInt(); break;
            case ActorAttrDataType.SP: SP = impact.CalAddVal(SP).AsInt(); break;
            case ActorAttrDataType.Atk: Apply(ref Atk); break;
            case ActorAttrDataType.Armor: Apply(ref Armor); break;
            case ActorAttrDataType.Def: Apply(ref Def); break;
            case ActorAttrDataType.ArmorRate: Apply(ref ArmorRate); break;
            case ActorAttrDataType.DefRate: Apply(ref DefRate); break;
            case ActorAttrDataType.CritRate: Apply(ref CritRate); break;
            case ActorAttrDataType.CritAdd: Apply(ref CritAdd); break;
            case ActorAttrDataType.AtkSpeed: Apply(ref AtkSpeed); break;
            case ActorAttrDataType.MoveSpeed: Apply(ref MoveSpeed); break;
            case ActorAttrDataType.FireDamage: Apply(ref FireDamage); break;
            case ActorAttrDataType.PoisonDamage: Apply(ref PoisonDamage); break;
            case ActorAttrDataType.ThunderDamage: Apply(ref ThunderDamage); break;
            case ActorAttrDataType.LightDamage: Apply(ref LightDamage); break;
            case ActorAttrDataType.SmashRate: Apply(ref SmashRate); break;
            case ActorAttrDataType.SkillRuleEventRate: Apply(ref SkillRuleEventRate); break;
            case ActorAttrDataType.ShootPointLifeTime: Apply(ref ShootPointLifeTime); break;
            case ActorAttrDataType.ShootPointRotateSpeed: Apply(ref ShootPointRotateSpeed); break;
            case ActorAttrDataType.Block: Apply(ref Block); break;
            case ActorAttrDataType.HurtThrough: Apply(ref HurtThrough); break;
            case ActorAttrDataType.ExtraBlockRate: Apply(ref ExtraBlockRate); break;
            case ActorAttrDataType.ExtraHurtThroughRate: Apply(ref ExtraHurtThroughRate); break;
            case ActorAttrDataType.BlockDamage: Apply(ref BlockDamage); break;
            case ActorAttrDataType.SmashDef: Apply(ref SmashDef); break;
        }

        // Takes the field by reference so that the result lands in the field itself and not in a
        // copy.
        void Apply(ref FP value) => value = impact.CalAddVal(value);
    }
}
