/*
 * Turns a deck entry and a merge level into a fighting actor on the board. OnCreate resolves the
 * config rows that the later hooks read, so it has to succeed before OnInitActorAttr, OnEnterMap
 * and AfterCreated run. Attributes are built in layers: plain base values, bonuses from outside
 * battle folded into that base, then merge-level and battle-level modifiers on top. Skills and
 * attachments come from the merge-level row where it names one, else from the base row. During
 * battle, a level-up event replaces the battle-level layer alone.
 */
namespace BattleCore;

/// <summary>An actor that stands on one cell of a player's board.</summary>
public sealed class HeroEntity(BattleContext context) : ActorEntity(context)
{
    /// <summary>
    /// Kept as a field because it stays registered while each battle level refills it; the other
    /// sets are built once and need no handle.
    /// </summary>
    private readonly ActorAttrImpactMgr m_battleLvImpactMgr = new("HeroBattleLv");
    private HeroCompositeInfoCfg m_composeCfg = null!;
    private int m_battleLv;

    public HeroBaseConfig BaseConfig { get; private set; } = null!;

    /// <summary>The deck entry that all of this player's heroes of this kind share.</summary>
    public BattleHeroData DeckEntry { get; private set; } = null!;

    /// <summary>The merge level; 1 for a bought hero.</summary>
    public int ComposeLv => CreateData.m_composeLv;

    /// <summary>
    /// Stays -1 until OnCreate copies the creation cell. The grid properties look the cell up at
    /// each read, so they follow a move.
    /// </summary>
    public int GridPos { get; internal set; } = -1;

    public HeroGridInfo GridInfo => Context.logic.GetMapInfo().GetHeroGridInfo(GridPos);

    public int GridX => GridInfo.GridX;

    public int GridY => GridInfo.GridY;

    public int BattleZoneIdx => GridInfo.BattleZoneIdx;

    /// <summary>
    /// Reads the creation data rather than DeckEntry, because OnCreate needs the id before
    /// DeckEntry is assigned.
    /// </summary>
    public override uint ActorConfigId => CreateData.m_heroData?.heroData.heroID ?? 0;

    public override ActorEntityType ActorType => ActorEntityType.eHero;

    private bool InAdventure => OwnPlayer.CurBattleType == BattleType.AdventureType;

    public override int GetTypeId() => (int)EntityTypeDefine.EntityHero;

    public uint GetMainHeroSkill() => m_composeCfg.MainSkill != 0 ? m_composeCfg.MainSkill : BaseConfig.MainSkill;

    /// <summary>
    /// The index is checked against the base row alone, so the merge-level row must have at least
    /// as many places. A 0 there means that the base skill stays.
    /// </summary>
    public uint GetSpecSkill(int index)
    {
        if (index < 0 || index >= BaseConfig.SpecSkills.Length)
        {
            return 0;
        }

        return m_composeCfg.SpecSkills[index] != 0 ? m_composeCfg.SpecSkills[index] : BaseConfig.SpecSkills[index];
    }

    /// <summary>
    /// Index 0 is the main skill and the rest shift down by one: 3 asks for special skill 2.
    /// </summary>
    public override uint GetSkillByIdx(uint idx) => idx == 0 ? GetMainHeroSkill() : GetSpecSkill((int)(idx - 1));

    public override uint GetAITaskID() => BaseConfig.AIID;

    public override void RecordDamage(uint damage) => OwnPlayer.m_heroMgr.RecordHeroDamage(ActorConfigId, damage);

    protected override bool OnCreate(ActorEntityCreateData createData)
    {
        // Both config lookups come before the first assignment and registration, so a refused hero
        // leaves no listener or modifier set behind.
        if (createData.m_heroData is not { } entry || HeroConfigMgr.Instance.GetHeroConfig(ActorConfigId) is not { } heroCfg)
        {
            BLogger.Warning("create hero failed: id:{0}", ActorConfigId);
            return false;
        }

        if (HeroConfigMgr.Instance.GetHeroCompositeCfg(ActorConfigId, ComposeLv) is not { } composeCfg)
        {
            BLogger.Warning("GetHeroCompositeCfg failed, HeroID:{0}, HeroLevel:{1}", ActorConfigId, ComposeLv);
            return false;
        }

        BaseConfig = heroCfg;
        DeckEntry = entry;
        GridPos = createData.m_heroPos;
        m_composeCfg = composeCfg;
        m_battleLv = entry.battleLv;
        // Still empty here; RefreshBattleLvAttr fills it once the base values stand.
        ActorData.RegRuntimgAttrImpact(m_battleLvImpactMgr);
        Event.AddEventListener<int>(ActorEntityEventType.ActorBattleLvUp, OnActorBattleLvUp, this);
        return true;
    }

    protected override bool OnInitActorAttr()
    {
        // The order matters: the second step copies computed attributes back into the base, so a
        // merge-level set registered before it would be baked in and then count again.
        InitBaseAttr();
        InitBattleOutsideAttr();
        InitComposeLvAttr();
        RefreshBattleLvAttr();
        return true;
    }

    protected override bool OnEnterMap()
    {
        AddSkillCaster();
        if (!Context.IsSkillEditor)
        {
            AddCmpt<AICmpt>();
        }

        return true;
    }

    protected override void AfterCreated()
    {
        var attachSkill = m_composeCfg.AttachSkill != 0 ? m_composeCfg.AttachSkill : BaseConfig.AttachSkill;
        if (attachSkill != 0)
        {
            SkillCaster.PlaySkill((uint)attachSkill, null);
        }

        // Only the first id decides: [0, 7] or an empty list falls back to the base row, while [5,
        // 7] replaces the base list as a whole.
        foreach (var buffId in m_composeCfg.AttachBuff is [not 0, ..] ? m_composeCfg.AttachBuff : BaseConfig.AttachBuff)
        {
            BuffMgr.AttachBuff(buffId);
        }
    }

    protected override void OnDestroy() => Event.RemoveAllListenerByOwner(this);

    private void InitBaseAttr()
    {
        var attr = ActorData.BaseData;
        attr.Atk = BaseConfig.Atk;
        attr.MaxHP = BaseConfig.MaxHp;
        attr.Armor = BaseConfig.Armor;
        attr.Def = BaseConfig.Def;
        attr.ArmorRate = BaseConfig.ArmorRate;
        attr.DefRate = BaseConfig.DefRate;
        attr.CritRate = BaseConfig.CritRate;
        // Critical bonus is the one value here that also takes a share from the player's own hero.
        attr.CritAdd = BaseConfig.CritAdd + DeckEntry.heroData.totalCritAdd;
        attr.AtkSpeed = BaseConfig.AtkSpeed;
        attr.FireDamage = BaseConfig.FireDamage;
        attr.PoisonDamage = BaseConfig.PoisonDamage;
        attr.ThunderDamage = BaseConfig.ThunderDamage;
        attr.LightDamage = BaseConfig.LightDamage;
        attr.HurtThrough = BaseConfig.HurtThrough;
        attr.ExtraHurtThroughRate = BaseConfig.ExtraHurtThroughRate;
    }

    /// <summary>Folds level, strategy and artifact bonuses into the base. Without a level bonus none of them applies.</summary>
    private void InitBattleOutsideAttr()
    {
        var levelCfg = HeroConfigMgr.Instance.GetHeroLvUpCfg(ActorConfigId, DeckEntry.heroData.heroLevel);
        // A missing row, an empty list and a first modifier of type 0 all count as having no level
        // bonus.
        if (levelCfg is not { AttrList: [{ DataType: not 0 }, ..] })
        {
            return;
        }

        var levelSet = new ActorAttrImpactMgr("HeroLvAttr");
        levelSet.AddAttrImpact(levelCfg.AttrList);
        levelSet.AddAttrImpact(OwnPlayer.AICfg?.AttrList);
        List<ActorAttrImpactMgr> sets = [levelSet, OwnPlayer.ShengLingMgr.GetCommonAttrMgr(BaseConfig.Quality)];
        if (InAdventure)
        {
            sets.Add(OwnPlayer.ShengLingMgr.GetMaoXianAttrMgr((uint)BaseConfig.FightType));
        }

        // The sets are registered only long enough to compute their result. If they lift Atk from
        // 100 to 120, the base becomes 120 and later modifiers start from there; left registered,
        // they would count twice.
        sets.ForEach(ActorData.RegAttrImpact);
        ActorData.RefreshAttr();
        ActorData.BaseData.Set(ActorData.AttrData);
        sets.ForEach(ActorData.UnRegAttrImpact);
    }

    private void InitComposeLvAttr()
    {
        var composeSet = new ActorAttrImpactMgr("HerComposeLvAttr");
        composeSet.AddAttrImpact(m_composeCfg.AttrList);
        ActorData.RegAttrImpact(composeSet);
    }

    /// <summary>A level without a row keeps the modifiers of the last level that had one.</summary>
    private void RefreshBattleLvAttr()
    {
        var tables = HeroConfigMgr.Instance;
        var attrList = InAdventure
            ? tables.GetHeroAdventureBattleLvUpCfg((uint)Context.battle.CurChapterID, ActorConfigId, (uint)m_battleLv)?.AttrList
            : tables.GetHeroBattleLvUpCfg(ActorConfigId, (uint)m_battleLv)?.AttrList;
        if (attrList != null)
        {
            // Rows replace each other instead of adding up: after going from level 2 to 3, only
            // the modifiers of row 3 remain.
            m_battleLvImpactMgr.ClearImpact();
            m_battleLvImpactMgr.AddAttrImpact(attrList);
            m_battleLvImpactMgr.SetDirty();
        }
    }

    private void OnActorBattleLvUp(int battleLv)
    {
        // Must be stored before the refresh, which looks the row up by this field. The visual
        // event goes out even for a level without a row.
        m_battleLv = battleLv;
        SendVisualEvent(EntityVisualEvent.ACTOR_BATTLE_LV_CHG);
        RefreshBattleLvAttr();
    }
}
