/*
 * Connects the server's world boss messages to BossDataMgr, the windows and the battle. Init
 * subscribes to three pushes: the settings and award states go straight into the store, while the
 * boss's state also raises an event. Requests to enter or to claim have their own answer handlers,
 * and a request for the boss's state is answered through the push.
 */
using net;

namespace CGame;

/// <summary>The world boss's pushes and requests. Only the server decides whether an attempt may start.</summary>
public sealed class BossNetMgr : DataCenterModule<BossNetMgr>
{
    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifyWorldBossData>(HandleWorldBossData);
        GameClient.Instance.Listen<CSWorldBossCfg>(BossDataMgr.Instance.SetBossCfgData);
        GameClient.Instance.Listen<CSNotifyWorldBossAwardData>(BossDataMgr.Instance.SetBossRewardData);
    }

    public void RequestEnterBossActivity() =>
        GameClient.Instance.Request<CSWorldBossEnterRes>(new CSWorldBossEnterReq(), HandleEnterBossActivity);

    /// <summary>Claims a personal award.</summary>
    public void RequestGetBossActivityReward(uint id) =>
        GameClient.Instance.Request<CSWorldBossAwardRes>(new CSWorldBossAwardReq { ID = id }, HandleGetBossActivityReward);

    /// <summary>Asks the server to push the boss's state again.</summary>
    public void RequestWorldBossData() => GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(new CSWorldBossDataReq()));

    private static void HandleWorldBossData(CSNotifyWorldBossData push)
    {
        // The data is stored before the event goes out, because listeners such as the events page
        // entry read it back from BossDataMgr.
        BossDataMgr.Instance.SetBossData(push);
        GameEvent.Get<IWorldBossUI>().RefreshWorldBoss();
    }

    private static void HandleEnterBossActivity(CSWorldBossEnterRes res)
    {
        if (!Tips.CheckResult(res.Result))
        {
            return;
        }

        // The server names the boss in its answer, so the battle starts only if this client has a
        // refresh row for that boss.
        if (WorldBossCfgMgr.Instance.GetWorldBossRefreshCfg(res.BossID) == null)
        {
            Tips.Show(TextDefine.ID_LABEL_WORLD_BOSS_UNKNOWN);
            return;
        }

        BattleSys.Instance.StartBattle(res.BattleData);
    }

    private static void HandleGetBossActivityReward(CSWorldBossAwardRes res)
    {
        // This answer leaves BossAwardData as it is. The claim states that IsPersonalAwardClaimed
        // reads change with the award push.
        if (RewardAnswer.Show(res.Result, res.AwardData))
        {
            GameEvent.Get<IWorldBossUI>().SetRewardBtnState();
        }
    }
}
