/*
 * Turns a monster table row into an actor with attributes, skills, optional AI and path movement.
 * OnCreate has to come first, since it loads the Cfg that the later steps read and the ratio that
 * OnInitActorAttr applies to hit points. OnEnterMap adds the components, including the skill
 * caster that AfterCreated needs for an attached skill.
 */
namespace BattleCore;

/// <summary>An actor that walks a player's path and is attacked by that player's heroes.</summary>
public sealed class MonsterEntity(BattleContext context) : ActorEntity(context)
{
    /// <summary>
    /// Stays at one, which leaves hit points unscaled, unless OnCreate finds a division in a PvP
    /// battle.
    /// </summary>
    private FP m_divisionHpRatio = FP.One;

    public MonsterCfg Cfg { get; private set; } = null!;

    public override uint ActorConfigId => CreateData.m_monsterID;

    public override ActorEntityType ActorType => ActorEntityType.eMonster;

    /// <summary>
    /// The pattern also gives false while Cfg is still null, before OnCreate has set it.
    /// </summary>
    public override bool IsBoss => Cfg is { IsBoss: 1 };

    public override int GetTypeId() => (int)EntityTypeDefine.EntityMonster;

    public override uint GetSkillByIdx(uint idx) => idx < Cfg.Skills.Length ? Cfg.Skills[idx] : 0;

    public override uint GetAITaskID() => Cfg.AIID;

    /// <summary>The hit points that its player loses when it arrives.</summary>
    public int GetDamage() => Cfg.DamageToPlayer;

    public int GetKillAddSp() => Cfg.KillAddSp;

    public void AddMaxHp(int addNum)
    {
        // This edits the base data in place, so the dirty mark must follow for the change to be
        // picked up.
        ActorData.BaseData.MaxHP += addNum;
        ActorData.MarkBaseImpactDirty();
    }

    protected override bool OnCreate(ActorEntityCreateData createData)
    {
        if (MonsterConfigMgr.Instance.GetMonsterCfg(createData.m_monsterID) is not { } cfg)
        {
            return false;
        }

        Cfg = cfg;
        if (Context.IsPvpBattleType
            && DivisionConfigMgr.Instance.GetDivisionCfg(Context.logic.GetBattleDivisionID()) is { } division)
        {
            m_divisionHpRatio = division.PVPHpRatio;
        }

        return true;
    }

    protected override bool OnInitActorAttr()
    {
        var param = CreateData.m_attrParam;
        var attr = ActorData.BaseData;
        attr.Atk = Cfg.Atk;
        // A non-zero m_hpMax is taken as it is, without coefficient or division ratio. Otherwise
        // 1000 table hit points with a coefficient of 0.5 and a ratio of 0.5 give 750.
        attr.MaxHP = param.m_hpMax != 0
            ? param.m_hpMax
            : (Cfg.MaxHp * (FP.One + param.m_hpAddCoefficient) * m_divisionHpRatio).AsInt();
        attr.Def = Cfg.Def * (FP.One + param.m_defAddCoefficient);
        attr.DefRate = Cfg.DefRate;
        attr.MoveSpeed = Cfg.MoveSpeed;
        attr.Block = Cfg.Block * (FP.One + param.m_blockAddCoefficient);
        attr.ExtraBlockRate = Cfg.ExtraBlockRate;
        attr.BlockDamage = Cfg.BlockDamage;
        attr.SmashDef = Cfg.SmashDef;
        return true;
    }

    protected override void InitModelAttr() => ConfigData.CapusRadius = Cfg.CapsuleRadius;

    protected override bool OnEnterMap()
    {
        AddSkillCaster();
        if (GetAITaskID() != 0)
        {
            AddCmpt<AICmpt>();
        }

        // Its path starts empty, so the monster stands still until InitMovePath or SetMovePath
        // supplies way points.
        AddCmpt<ActorMoveCmpt>();
        return true;
    }

    protected override void AfterCreated()
    {
        if (Cfg.AttachSkill != 0)
        {
            SkillCaster.PlaySkill((uint)Cfg.AttachSkill, null);
        }

        BuffMgr.AttachBuff(Cfg.AttachBuff);
    }
}
