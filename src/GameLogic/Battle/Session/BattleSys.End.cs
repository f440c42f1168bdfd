using net;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

public sealed partial class BattleSys
{
    private const int DefaultRetryCount = 3;

    /// <summary>The result request, until the server answers it.</summary>
    private CSPkg? m_waitReqPkg;
    private float m_statusTime;
    private int m_timeoutRetryCount;

    /// <summary>The core has reached the battle's end. This runs inside its step.</summary>
    public void OnBattleEnd()
    {
        if (BattleCoreSys.Instance.IsVisitMode)
        {
            BattleCoreSys.Instance.VisitPlayOver();
            return;
        }

        if (IsClientOnly)
        {
            GameEvent.Get<IBattleUI>().ShowBattleResultUI(null);
            return;
        }

        m_statusTime = GameTime.unscaledTime;
        m_timeoutRetryCount = 0;
        m_waitReqPkg = BattleNetMgr.Instance.ReqBattleFin();
    }

    /// <summary>The other player may end a battle that is still loading or catching up here, and nothing must cover the result.</summary>
    public void OnBattleFinRes()
    {
        m_waitReqPkg = null;
        m_relayMgr.Reset();
        StopLoading();
    }

    /// <inheritdoc cref="RelayBattleMgr.WhyNotBegun"/>
    public TextDefine? WhyNotBegun => m_relayMgr.WhyNotBegun;

    /// <inheritdoc cref="RelayBattleMgr.Rejoin"/>
    public void RejoinRelayBattle() => m_relayMgr.Rejoin();

    /// <summary>Gives up the battle on the server, which settles it at once and tells both players.</summary>
    public void GiveUp() => BattleNetMgr.Instance.RequestLeaveBattle(BattleType, ChapterID);

    /// <summary>Leaves the relay room and the battle.</summary>
    public void StopBattle(bool jumpToMain)
    {
        m_relayMgr.Reset();
        LeaveBattle(jumpToMain);
    }

    public void LeaveBattle(bool jumpToMain)
    {
        UIDragHeroMgr.Instance.OnLeaveBattle();
        BattleCoreSys.Instance.DestroyBattle();
        BattleLoadAnimation.Stop();
        m_isPause = false;
        Time.Scale = 1;
        Time.TargetFrameRate = m_menuFrameRate ?? Time.TargetFrameRate;
        m_menuFrameRate = null;
        AdventureDataMgr.Instance.BattleEndClearDrop();
        GameEvent.Get<IBattleUI>().CloseAllBattleUI(true);
        GameEvent.Get<IBattleUI>().OnLeaveBattle();
        m_map.Unload();
        EffectSys.Instance.ClearDurEffect();
        DResources.FreeGoPool();
        ZukUtil.CollectGC();
        DResources.UnloadUnusedAssets();
        JJCDataMgr.Instance.m_needJumpToSelectHeroUI |= BattleType == BattleType.RandJJCType;
        BossDataMgr.Instance.m_needJumpToWorldBossUI |= BattleType == BattleType.WorldBossType;
        IsFinBattle = false;
        StopLoading();
        if (jumpToMain)
        {
            var page = BattleType == BattleType.AdventureType ? GameMainButton.BtnAdventure : GameMainButton.BtnFight;
            GameEvent.Get<ICommUI>().ShowGameMainUI(page);
            GameEvent.Get<ITeamUI>().ShowInviteTeammateUI();
        }
    }

    /// <summary>No battle is held, loading or joining its room.</summary>
    public bool IsIdle => BattleCoreSys.Instance.CurrentBattle == null && !m_isLoading && !m_relayMgr.IsInRelayBattle();

    /// <summary>Clears away a battle at any stage, from joining its room to showing its result.</summary>
    private void StopAnyBattle()
    {
        if (!IsIdle)
        {
            StopBattle(false);
        }
    }

    private void ResendResultIfDue()
    {
        if (m_waitReqPkg == null || GameRuntime.IsSkillEditor)
        {
            return;
        }

        var timeout = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleRetryNetPkgTimeout);
        if (GameTime.unscaledTime <= m_statusTime + timeout)
        {
            return;
        }

        DLogger.Warning("battle fin req timeout {0}", timeout);
        GameClient.Instance.SendCSMsg(m_waitReqPkg);
        m_statusTime = GameTime.unscaledTime;
        var limit = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleFinRetryCount);
        if (++m_timeoutRetryCount == (limit == 0 ? DefaultRetryCount : limit))
        {
            m_timeoutRetryCount = 0;
            BattleDialogs.AskToLeaveWithoutResult(() =>
            {
                m_waitReqPkg = null;
                StopBattle(true);
            });
        }
    }
}
