/*
 * Carries mission and achievement messages between the server and the rest of the game. Init
 * subscribes to three pushes, whose handlers pass the data straight on to MissionDataMgr. The
 * Request methods each send one claim and name a private handler for the answer. Those answer
 * handlers report the outcome and write nothing to MissionDataMgr, so a claim does not mark
 * anything as taken here.
 */
using net;

namespace CGame;

/// <summary>Receives the progress of missions and achievements, and claims their rewards.</summary>
public sealed class MissionNetMgr : DataCenterModule<MissionNetMgr>
{
    public override void Init()
    {
        GameClient.Instance.Listen<CSDailyMissionNotify>(HandleDailyMissionCfg);
        GameClient.Instance.Listen<CSDailyMissionActiveDataNotify>(HandleDailyMissionActiveData);
        GameClient.Instance.Listen<CSAchieveNotifyRes>(HandleAchieveData);
    }

    /// <summary>Claims a mission's points. They show on the bar, so no reward window opens.</summary>
    public void RequestDailyMissionAward(uint missionID) => GameClient.Instance.Request<CSDrawnDailyMissionAwardRes>(
        new CSDrawnDailyMissionAwardReq { MissionID = missionID }, HandleDailyMissionGetAward);

    /// <summary>Claims the box with this threshold.</summary>
    public void RequestDailyMissionActiveAward(uint activeDegree) => GameClient.Instance.Request<CSDrawnDailyActiveAwardRes>(
        new CSDrawnDailyActiveAwardReq { ActiveDegree = activeDegree },
        HandleDailyMissionActiveAward);

    public void RequestDrawnAchieveAward(uint id) => GameClient.Instance.Request<CSDrawnAchieveAwardRes>(
        new CSDrawnAchieveAwardReq { AchieveID = id }, HandleDrawnAchieveAward);

    public void RequestAchieveAllAward() => GameClient.Instance.Request<CSAchieveAllAwardRes>(
        new CSAchieveAllAwardReq(), HandleAchieveAllAward);

    private static void HandleAchieveData(CSAchieveNotifyRes push)
    {
        // A FullList of 1 sends the entries to Update; any other value, 0 included, sends them to
        // UpdateIncrement. The count goes along with the array in both cases.
        if (push.FullList == 1)
        {
            MissionDataMgr.Instance.Update(push.ArrAchieve, push.AchieveCnt);
        }
        else
        {
            MissionDataMgr.Instance.UpdateIncrement(push.ArrAchieve, push.AchieveCnt);
        }
    }

    private static void HandleDailyMissionCfg(CSDailyMissionNotify push) => MissionDataMgr.Instance.UpdateMissionData(push);

    private static void HandleDailyMissionActiveData(CSDailyMissionActiveDataNotify push) =>
        MissionDataMgr.Instance.UpdateMissionActiveData(push);

    /// <summary>
    /// The result code is all that is used of this answer, unlike the handlers below, which also
    /// pass on a list of booty.
    /// </summary>
    private static void HandleDailyMissionGetAward(CSDrawnDailyMissionAwardRes res) => Tips.CheckResult(res.Result);

    /// <summary>
    /// This is the one reward answer shown with showExp set; both achievement handlers leave it at
    /// its default.
    /// </summary>
    private static void HandleDailyMissionActiveAward(CSDrawnDailyActiveAwardRes res) =>
        RewardAnswer.Show(res.Result, res.BootyList, showExp: true);

    private static void HandleDrawnAchieveAward(CSDrawnAchieveAwardRes res) => RewardAnswer.Show(res.Result, res.BootyList);

    private static void HandleAchieveAllAward(CSAchieveAllAwardRes res) => RewardAnswer.Show(res.Result, res.BootyList);
}
