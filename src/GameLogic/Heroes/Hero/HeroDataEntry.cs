using net;
using ResDef;

namespace CGame;

/// <summary>One hero at one level, with its table rows and the attributes that follow from them.</summary>
public sealed class HeroDataEntry
{
    private HeroActorAttrData m_baseAttrData = new();
    private HeroActorAttrData m_nextLvAttrData = new();

    public uint HeroId { get; private set; }
    public uint HeroLv { get; private set; }
    public uint ChipNum { get; private set; }

    /// <summary>The chips that the next level costs.</summary>
    public uint UpLvNeedNum => LvCfg?.LvUpNeedItemNum ?? 0;

    public string Icon { get; private set; } = "";
    public string Name => BaseCfg?.Name ?? "";
    public ColorQuality Quality => (ColorQuality)(BaseCfg?.Quality ?? 0);
    public bool CanUpLv { get; private set; }
    public int AtkVal => (int)m_baseAttrData.Atk;
    /// <summary>The attack with its fraction, which counts in battle.</summary>
    public float Atk => m_baseAttrData.Atk;

    public float NextAtk => m_nextLvAttrData.Atk;

    public float AtkSpeed => m_baseAttrData.AtkSpeed;
    public int NextAtkVal => (int)m_nextLvAttrData.Atk;
    public float NextAtkSpeed => m_nextLvAttrData.AtkSpeed;

    /// <summary>The bonuses that owning the hero at this level gives to the whole collection.</summary>
    public ActorAttrImpactMgr OutsideAttrMgr { get; } = new();

    public HeroBaseConfig? BaseCfg { get; private set; }
    public HeroLvUpConfig? LvCfg { get; private set; }

    /// <summary>Null at the top level.</summary>
    public HeroLvUpConfig? NextLvCfg { get; private set; }

    public void UpdateEntry(CSHeroEntry entry)
    {
        (HeroId, HeroLv, ChipNum) = (entry.HeroID, entry.Level, entry.ChipNum);
        UpdateData();
    }

    /// <summary>Describes a hero that the player need not own, at its starting level or above.</summary>
    public void UpdateNoActiveHero(uint heroID, uint heroLv)
    {
        HeroId = heroID;
        if (HeroConfigMgr.Instance.GetHeroBaseConfig(heroID) is { } hero)
        {
            HeroLv = Math.Max(heroLv, hero.InitLevel);
            ChipNum = 0;
            UpdateData();
        }
    }

    /// <summary>Whether the chips and the signed-in player's purse cover the cost of leaving this level.</summary>
    public bool CheckCanUpLv() =>
        LvCfg is { } level
        && ChipNum >= level.LvUpNeedItemNum
        && DataCenterSys.Instance.CurPlayerData?.GetMoney((CurrencyType)level.LvUpNeedMoneyType) >= level.LvUpNeedMoneyNum;

    public void UpdateUpLvState() => CanUpLv = NextLvCfg != null && CheckCanUpLv();

    private void UpdateData()
    {
        var tables = HeroConfigMgr.Instance;
        BaseCfg = tables.GetHeroBaseConfig(HeroId);
        LvCfg = tables.GetHeroLvUpConfig(HeroId, HeroLv);
        NextLvCfg = tables.GetNextHeroLvUpConfig(HeroId, HeroLv);

        UpdateAttr();
        if (BaseCfg == null)
        {
            return;
        }

        Icon = ModelConfigMgr.Instance.GetModelCfg(BaseCfg.ModelID)?.ImgName ?? "";
        UpdateUpLvState();
    }

    private void UpdateAttr()
    {
        OutsideAttrMgr.ClearImpact();
        OutsideAttrMgr.AddAttrImpact(LvCfg?.OutSideAttrList ?? []);
        UpdateAttrData();
    }

    private void UpdateAttrData()
    {
        if (BaseCfg != null)
        {
            m_baseAttrData = AttributesAt(BaseCfg, LvCfg);
            m_nextLvAttrData = AttributesAt(BaseCfg, NextLvCfg);
        }
    }

    private static HeroActorAttrData AttributesAt(HeroBaseConfig hero, HeroLvUpConfig? level)
    {
        var impacts = new ActorAttrImpactMgr();
        impacts.AddAttrImpact(level?.AttrList ?? []);
        var attributes = new HeroActorAttrData(hero);
        impacts.RefreshFinalAttr(attributes);
        return attributes;
    }
}
