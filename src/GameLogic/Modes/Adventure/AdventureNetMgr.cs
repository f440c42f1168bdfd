/*
 * Sends the adventure's requests and routes the replies and two server pushes. Replies pass
 * through Tips.CheckResult first, and only a true result lets the payload on: battle data to
 * BattleSys, wave and sweep rewards to AdventureDataMgr. Chapter progress and ticket counts are
 * not taken from replies; they come with the push that NotifyAdventureData stores. Init has to run
 * before either push can be handled.
 */
using System.Numerics;
using net;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>Starts, reports, sweeps and resumes adventure chapters.</summary>
public sealed class AdventureNetMgr : DataCenterModule<AdventureNetMgr>
{
    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifyAdventureData>(NotifyAdventureData);
        GameClient.Instance.Listen<CSNotifyUnfinishAdventureBattle>(NotifyUnfinishAdventureBattle);
    }

    public void StartAdventureReq(int chapterId) => GameClient.Instance.Request<CSStartAdventureRes>(
        new CSStartAdventureReq { ChapterID = chapterId }, res => EnterBattle(res.Result, res.BattleData));

    public void ContinueUnfinishAdventureReq(int chapterId) => GameClient.Instance.Request<CSContinueUnfinishAdventureRes>(
        new CSContinueUnfinishAdventureReq { ChapterID = chapterId }, res => EnterBattle(res.Result, res.BattleData));

    /// <summary>Reports a cleared wave. Its rewards will fly from <paramref name="dropVector"/>.</summary>
    public void FinAdventureRoundReq(int round, Vector3 dropVector) =>
        GameClient.Instance.Request<CSFinAdventureRoundRes>(
            new CSFinAdventureRoundReq { Round = round }, res => HandFinAdventureRoundRes(res, dropVector));

    /// <summary>Sweeps a chapter: spends a ticket on its rewards without a battle.</summary>
    public void FinAdventureSaoDangReq(int chapter) =>
        GameClient.Instance.Request<CSAdventureSaoDangRes>(
            new CSAdventureSaoDangReq { ChapterID = chapter }, HandAdventureSaoDangRes);

    /// <summary>
    /// The reply is only checked for its result. The new ticket count reaches the player's data
    /// through the adventure data push.
    /// </summary>
    public void AdventureBuyTicketReq() =>
        GameClient.Instance.Request<CSAdventureBuyTicketRes>(new CSAdventureBuyTicketReq(), res => Tips.CheckResult(res.Result));

    /// <summary>
    /// Shared by starting and resuming, so both enter a battle in the same way.
    /// </summary>
    private static void EnterBattle(ProtoResult result, EnterBattleData battle)
    {
        if (Tips.CheckResult(result))
        {
            BattleSys.Instance.StartBattle(battle);
        }
    }

    private void NotifyUnfinishAdventureBattle(CSNotifyUnfinishAdventureBattle push)
    {
        // Both button actions capture this local, so they act on the chapter of this push even if
        // ContinueChapterId is reset or overwritten before the player answers.
        var chapterId = push.ChapterID;
        AdventureDataMgr.Instance.ContinueChapterId = chapterId;
        var dialog = new ButtonTipTitleConfirmUIParam
        {
            m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_TITLE_ADVENTURE_CONTINUE_BATTLE),
            m_content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_CONTINUE_BATTLE),
            m_showCloseButton = false,
            m_pivotType = TextPivotType.Left,
        };
        // Button 0 asks to leave the battle and button 1 to resume it.
        dialog.SetClickAction(0, () => BattleNetMgr.Instance.RequestLeaveBattle(BattleType.AdventureType, chapterId));
        dialog.SetClickAction(1, () => ContinueUnfinishAdventureReq(chapterId));
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
    }

    /// <summary>
    /// With no current player the push is dropped.
    /// </summary>
    private static void NotifyAdventureData(CSNotifyAdventureData push) =>
        DataCenterSys.Instance.CurPlayerData?.AdventureData.SetData(push);

    /// <summary>
    /// The drop position is captured when the request is sent, so each reply uses the spot of its
    /// own wave.
    /// </summary>
    private static void HandFinAdventureRoundRes(CSFinAdventureRoundRes res, Vector3 dropVector)
    {
        if (Tips.CheckResult(res.Result))
        {
            AdventureDataMgr.Instance.DropItem(res, dropVector);
        }
    }

    private static void HandAdventureSaoDangRes(CSAdventureSaoDangRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            AdventureDataMgr.Instance.HandSaoDangAward(res);
        }
    }
}
