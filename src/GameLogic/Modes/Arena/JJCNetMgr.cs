/*
 * Connects the arena to the server. Init routes the data pushes straight into JJCDataMgr, while
 * the replies to requests check the result and raise UI events. The replies store no run data
 * themselves, so what the windows read after an event is whatever the pushes have put into
 * JJCDataMgr.
 */
using net;

namespace CGame;

/// <summary>The arena's pushes, and its requests: a ticket, a pick and the final reward.</summary>
public sealed class JJCNetMgr : DataCenterModule<JJCNetMgr>
{
    private static IJingJiChangUI Events => GameEvent.Get<IJingJiChangUI>();

    public override void Init()
    {
        var client = GameClient.Instance;
        client.Listen<CSNotifyRandJJCHeroData>(JJCDataMgr.Instance.UpdateData);
        client.Listen<CSNotifyJJCBootyConfig>(JJCDataMgr.Instance.UpdateJJCBootyConfig);
        // The answer to a pick arrives through this listener, since SelectRandJJCHeroReq sends
        // without a callback, unlike the other two requests.
        client.Listen<CSSelectRandJJCHeroRes>(SelectRandJJCHeroRes);
        client.Listen<CSJJCOpenTimeNotify>(JJCDataMgr.Instance.GetOpenTimeNotify);
    }

    public void SelectRandJJCHeroReq(uint heroId) =>
        GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(new CSSelectRandJJCHeroReq { HeroID = (int)heroId }));

    public void BuyJJCTicketReq() => GameClient.Instance.Request<CSBuyJJCTicketRes>(new CSBuyJJCTicketReq(), BuyJJCTicketRes);

    public void FetchJJCFinBootyReq() =>
        GameClient.Instance.Request<CSFetchJJCFinBootyRes>(new CSFetchJJCFinBootyReq(), FetchJJCFinBootyRes);

    private static void SelectRandJJCHeroRes(CSSelectRandJJCHeroRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            // The general change goes first; the pick event then clears the selection and starts
            // the next roll.
            Events.JJCDataChange();
            Events.UpdateJJCSelectHero();
        }
    }

    private static void BuyJJCTicketRes(CSBuyJJCTicketRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            // The window is opened first so that it can hear the change that follows.
            Events.ShowJJCRandSelectHeroUI();
            Events.JJCDataChange();
        }
    }

    private static void FetchJJCFinBootyRes(CSFetchJJCFinBootyRes res)
    {
        if (RewardAnswer.Show(res.Result, res.BootyList))
        {
            Events.CloseJJCRandSelectHeroUI();
            Events.JJCDataChange();
        }
    }
}
