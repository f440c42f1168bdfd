/*
 * Passes wishing well messages between the server and WishingWellDataMgr. Init registers the two
 * pushes, and the three requests send the player's actions. Their answers only show a result or
 * rewards; points, choices and taken stages change when a data push arrives.
 */
using net;

namespace CGame;

/// <summary>The wishing well's pushes, and its requests: wish, choose a hero, take a stage.</summary>
public sealed class WishingWellNetMgr : DataCenterModule<WishingWellNetMgr>
{
    public override void Init()
    {
        // A config push raises no event here. An open window notices the new stages at its next
        // data update.
        GameClient.Instance.Listen<CSNotifyWishingWellCfg>(WishingWellDataMgr.Instance.UpdateCfg);
        GameClient.Instance.Listen<CSNotifyWishingWellData>(OnNotifyWishingWellData);
    }

    /// <summary>
    /// Clears the stages and points so that the next role does not start with those of the last.
    /// </summary>
    public override void OnRoleLogout() => WishingWellDataMgr.Instance.ClearData();

    public void ReqGetWishingWellAward(int wishPoint) => GameClient.Instance.Request<CSGetWishingWellAwardRes>(
        new CSGetWishingWellAwardReq { WishPoint = wishPoint }, res => RewardAnswer.Show(res.Result, res.BootyAwardList));

    public void ReqSetWishingWellHero(int wishPoint, int heroID) => GameClient.Instance.Request<CSSetWishingWellHeroRes>(
        new CSSetWishingWellHeroReq { WishPoint = wishPoint, HeroID = heroID }, res => Tips.CheckResult(res.Result));

    public void ReqWishingWellWish() =>
        GameClient.Instance.Request<CSWishingWellWishRes>(new CSWishingWellWishReq(), res => Tips.CheckResult(res.Result));

    private static void OnNotifyWishingWellData(CSNotifyWishingWellData push)
    {
        // The data is stored before the event is raised, because listeners read it back from
        // WishingWellDataMgr.
        WishingWellDataMgr.Instance.UpdateData(push);
        GameEvent.Get<IWelfareUI>().UpdateWishingWellData();
    }
}
