using net;

namespace CGame;

/// <summary>Requests about heroes and decks. The answers only report success: the changes arrive as pushes.</summary>
public sealed class HeroNetMgr : DataCenterModule<HeroNetMgr>
{
    private const int RecommendSlots = 3;
    private const float NewDeckTipHeight = -330;

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    public override void Init()
    {
        GameClient.Instance.Listen<CSFightPlanData>(HandleFightPlanData);
        GameClient.Instance.Listen<CSHeroData>(HandleHeroData);
    }

    public void ReqHeroLvUp(uint heroID) =>
        GameClient.Instance.Request<CSHeroLvUpRes>(new CSHeroLvUpReq { HeroID = heroID }, ResHeroLvUp);

    /// <summary>Sets the heroes of a deck.</summary>
    public void ReqHeroPlanEnter(uint planNo, IEnumerable<uint> heroList, bool fromRecommendUI = false)
    {
        uint[] heroes = [.. heroList.Take(HeroFightPlanEntry.MaxHeroes)];
        var request = new CSFightPlanEnterReq { Plan = (byte)planNo, HeroNum = (uint)heroes.Length, HeroIDList = heroes };
        GameClient.Instance.Request<CSFightPlanEnterRes>(request, res => ResHeroPlanEnter(res, fromRecommendUI));
    }

    /// <summary>Chooses the deck to fight with.</summary>
    public void ReqSetFightPlan(uint plan) =>
        GameClient.Instance.Request<CSSetFightPlanRes>(
            new CSSetFightPlanReq { Plan = (byte)plan }, res => Tips.CheckResult(res.Result));

    /// <summary>Fetches recommended decks, naming those that the player is looking at now.</summary>
    public void RecommendPlanReq(uint planNum, IReadOnlyList<uint> planIDList)
    {
        var request = new CSRecommendPlanReq
        {
            PlanNum = planNum,
            PlanIDList = [.. Enumerable.Range(0, RecommendSlots).Select(planIDList.ElementAtOrDefault)],
        };
        GameClient.Instance.Request<CSRecommendPlanRes>(request, RecommendPlanRes);
    }

    /// <summary>Asks which owned hero could stand in for one of a recommended deck.</summary>
    public void RecommendReplaceHeroReq(int planID, int replaceHeroID)
    {
        var request = new CSRecommendReplaceHeroReq { PlanID = planID, ReplaceHeroID = replaceHeroID };
        GameClient.Instance.Request<CSRecommendReplaceHeroRes>(
            request, res => RecommendReplaceHeroRes(res, planID, replaceHeroID));
    }

    private static void HandleFightPlanData(CSFightPlanData push) => Player?.UpdateFightPlan(push);

    private static void HandleHeroData(CSHeroData push) => Player?.UpdateHeroData(push);

    private static void ResHeroLvUp(CSHeroLvUpRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            GameEvent.Get<IHeroUI>().OnMainPlayerHeroUplv();
        }
    }

    private static void ResHeroPlanEnter(CSFightPlanEnterRes res, bool fromRecommendUI)
    {
        if (Tips.CheckResult(res.Result) && fromRecommendUI)
        {
            GameEvent.Get<IHeroUI>().CloseRecommendUI();
            // Low on the screen, since the player looks at the new deck at the top of the page.
            GameEvent.Get<ISessionUI>().ShowTipAt(
                TextConfigMgr.Instance.GetText(TextDefine.D_LABLE_HERO_RECOMMEND_CHANGE_SUCCESS), NewDeckTipHeight);
        }
    }

    private static void RecommendPlanRes(CSRecommendPlanRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            Player?.HeroDataMgr.UpdateRecommendPlan(res);
        }
    }

    private static void RecommendReplaceHeroRes(CSRecommendReplaceHeroRes res, int planID, int replaceHeroID)
    {
        if (Tips.CheckResult(res.Result))
        {
            GameEvent.Get<IHeroUI>().ShowRecommendChangeUI((uint)replaceHeroID, (uint)res.NewHeroID, (uint)planID);
        }
    }
}
