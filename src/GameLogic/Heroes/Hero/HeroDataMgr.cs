using net;
using ResDef;

namespace CGame;

/// <summary>One player's heroes and decks, as the server last told them.</summary>
public sealed class HeroDataMgr
{
    private readonly Dictionary<uint, HeroFightPlanEntry> m_fightPlanDic = [];
    private readonly Dictionary<uint, HeroDataEntry> m_heroDataDic = [];
    private List<HeroDataEntry> m_heroDataList = [];
    private List<CSRecommendPlanEntry> m_recommendPlanEntries = [];

    /// <summary>The sum of the collection bonuses of all owned heroes.</summary>
    public ActorAttrImpactMgr AllOutsideAttrMgr { get; } = new();

    /// <summary>The number of the deck in use.</summary>
    public byte CurHeroPlanIndex { get; private set; }

    public int GetHasHeroNum => m_heroDataDic.Count;

    /// <summary>Adds or updates the listed heroes; a full list replaces the collection.</summary>
    public void UpdateHeroData(CSHeroData data)
    {
        if (data.IsAll == 1)
        {
            m_heroDataDic.Clear();
        }

        var levelledUp = new List<uint>();
        foreach (var received in data.HeroList.Take((int)data.HeroNum))
        {
            var hero = GetDataEntry(received.HeroID) ?? (m_heroDataDic[received.HeroID] = new HeroDataEntry());
            if (hero.HeroLv != 0 && hero.HeroLv < received.Level)
            {
                levelledUp.Add(received.HeroID);
            }

            hero.UpdateEntry(received);
        }

        SortHeroDataList();
        UpdateAllAddition();
        levelledUp.ForEach(GameEvent.Get<IHeroUI>().ShowHeroUpLvUI);
    }

    /// <summary>Replaces all decks.</summary>
    public void UpdateFightPlan(CSFightPlanData data)
    {
        m_fightPlanDic.Clear();
        CurHeroPlanIndex = data.CurrentPlan;
        foreach (var plan in data.FightPlanList.Take((int)data.FightPlanNum))
        {
            m_fightPlanDic[plan.Plan] = new HeroFightPlanEntry(plan);
        }
    }

    /// <summary>Works out again which heroes the player can afford to level up.</summary>
    public void UpdateHeroDataUpLvState()
    {
        m_heroDataList.ForEach(hero => hero.UpdateUpLvState());
        GameEvent.Get<IActorLogicEvent>().OnMainPlayerHeroChange();
    }

    public HeroDataEntry? GetDataEntry(uint heroId) => m_heroDataDic.GetValueOrDefault(heroId);

    public bool CheckHasHero(uint heroId) => m_heroDataDic.ContainsKey(heroId);

    /// <summary>The owned heroes in display order: by quality, level and chips, the best first.</summary>
    public List<HeroDataEntry> GetAllHeroList() => [.. m_heroDataList];

    public HeroFightPlanEntry? GetFightPlanEntry(uint plan) => m_fightPlanDic.GetValueOrDefault(plan);

    public List<uint> GetCurFightPlanList() => GetFightPlanEntry(CurHeroPlanIndex)?.PlanList ?? [];

    /// <summary>The owned heroes outside a deck, in display order.</summary>
    public List<HeroDataEntry> GetNoFightHeroList(uint plan)
    {
        var deck = GetFightPlanEntry(plan)?.PlanList ?? [];
        return m_heroDataList.FindAll(hero => !deck.Contains(hero.HeroId));
    }

    /// <summary>The heroes not owned yet, those that unlock soonest first.</summary>
    public List<HeroBaseConfig> GetNoAcitveBaseConfigList() =>
    [
        .. HeroConfigMgr.Instance.GetHeroBaseConfigDic().RawList
            .Where(hero => !CheckHasHero(hero.HeroID))
            .Order(Comparer<HeroBaseConfig>.Create(SortNoAcitveBaseConfig)),
    ];

    /// <summary>A sample collection bonus, which tells the screens what kind of bonus heroes give.</summary>
    public ResAttrImpactData? GetDefaultOutAttrData() => m_heroDataList.FirstOrDefault()?.LvCfg?.OutSideAttrList[0];

    /// <summary>Replaces the recommended decks.</summary>
    public void UpdateRecommendPlan(CSRecommendPlanRes res)
    {
        m_recommendPlanEntries =
            [.. res.PlanList.Take((int)res.PlanNum).GroupBy(plan => plan.PlanID, (_, same) => ProtoUtil.Clone(same.Last()))];
        GameEvent.Get<IHeroUI>().OnRecommendHeroDataChange();
    }

    public CSRecommendPlanEntry? GetRecommendPlanEntry(int planId) => m_recommendPlanEntries.Find(plan => plan.PlanID == planId);

    public IReadOnlyList<CSRecommendPlanEntry> GetRecommendPlanEntries() => m_recommendPlanEntries;

    /// <summary>The hero ids of a recommended deck.</summary>
    public List<uint> GetPlanHeroIdList(int planId) =>
        GetRecommendPlanEntry(planId) is { } plan ? [.. plan.HeroList.Take((int)plan.HeroNum).Select(hero => hero.HeroID)] : [];

    private static int SortHeroData(HeroDataEntry a, HeroDataEntry b) =>
        (b.Quality, b.HeroLv, b.ChipNum, a.HeroId).CompareTo((a.Quality, a.HeroLv, a.ChipNum, b.HeroId));

    private static int SortNoAcitveBaseConfig(HeroBaseConfig a, HeroBaseConfig b)
    {
        var divisions = DivisionConfigMgr.Instance;
        return (divisions.GetHeroUnlockDivision(a.HeroID), b.Quality, a.HeroID)
            .CompareTo((divisions.GetHeroUnlockDivision(b.HeroID), a.Quality, b.HeroID));
    }

    private void SortHeroDataList()
    {
        m_heroDataList = [.. m_heroDataDic.Values];
        m_heroDataList.Sort(SortHeroData);
    }

    private void UpdateAllAddition()
    {
        AllOutsideAttrMgr.ClearImpact();
        m_heroDataList.ForEach(hero => AllOutsideAttrMgr.Merge(hero.OutsideAttrMgr));
    }
}
