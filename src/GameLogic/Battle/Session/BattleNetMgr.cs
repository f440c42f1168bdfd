using net;
using ProtoBase;
using ResDef;

namespace CGame;

/// <summary>Talks to the game server about battles: matching, entering, results, surrender, emotes and replays.</summary>
public sealed class BattleNetMgr : Singleton<BattleNetMgr>
{
    /// <summary>The server time of the last request to start or cancel a search.</summary>
    private int m_recordTime;

    /// <summary>The type of battle that the server is looking for a player for, from its answer until the search ends.</summary>
    private BattleType? m_searching;

    /// <summary>A give-up that the lost connection kept from the server, sent again at the next sign-in.</summary>
    private (BattleType Type, int Chapter)? m_unsentGiveUp;

    /// <summary>The type of battle being given up, from the request until its answer, in which no question asks to go back to it.</summary>
    private BattleType? m_givingUp;

    /// <summary>Who of a co-op pair gave up the battle whose result comes next, to be told over its page.</summary>
    private ProtoResult? m_partnerWord;

    public BattleNetMgr()
    {
        var client = GameClient.Instance;
        client.Listen<CSNotifyMatchSucc>(HandleNotifyMatchSucc);
        client.Listen<CSNotifyEnterBattle>(HandleNotifyEnterBattle);
        client.Listen<CSNotifyMatchTeamData>(_ => { });
        client.Listen<CSNotifyMatchTeamCancel>(_ => { });
        client.Listen<CSBattleFinRes>(HandleBattleFinRes);
        client.Listen<CSLeaveBattleRes>(res =>
        {
            m_givingUp = null;
            // The push that ended it says so in a dialog of its own.
            if (res.Result.Ret != (int)TextDefine.ID_TIPS_RELAY_BATTLE_UNREACHED)
            {
                Tips.CheckResult(res.Result);
            }
        });
        client.Listen<CSNotifyUnfinishBattle>(HandleNotifyUnFinishBattle);
        client.Listen<CSNotifySendEmoji>(NotifySendEmoji);
        client.Listen<CSNotifyTodayBattleAddExpGold>(NotifyTodayBattleAddExpGold);
    }

    public void ReqStartMatch(BattleType battleType)
    {
        var now = TimeUtil.GetServerSeconds();
        if (now >= m_recordTime && now - m_recordTime <= ParamConfigMgr.Instance.GetIntParam(FuncIdDef.ReqStartMatchDurTime))
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_TIPS_MATCH_TOO_OFTEN);
            return;
        }

        m_recordTime = now;
        GameClient.Instance.Request<CSStartMatchRes>(new CSStartMatchReq { BattleType = (byte)battleType }, HandleStartMatchRes);
    }

    /// <summary>
    /// The role has signed in again. A session that the server resumed at once kept its search, which goes on; otherwise
    /// the search ended with the earlier session, or a restart of the server forgot it. So a search that the window still
    /// counts is asked for again: it goes on, starts again, or ends if the server refuses it now.
    /// </summary>
    public void OnLoginData()
    {
        // A give-up sent in the earlier session and never answered may be lost: then the question asks again.
        m_givingUp = null;
        if (m_unsentGiveUp is { } giveUp && !BattleSys.Instance.IsInBattle())
        {
            RequestLeaveBattle(giveUp.Type, giveUp.Chapter);
        }

        if (m_searching is not { } battleType)
        {
            return;
        }

        m_searching = null;
        GameClient.Instance.Request<CSStartMatchRes>(new CSStartMatchReq { BattleType = (byte)battleType }, res =>
        {
            if (res.Result.Ret == (int)TextDefine.ID_TIPS_MATCH_STILL_ON)
            {
                m_searching = battleType;
                return;
            }

            GameEvent.Get<IMatchUI>().ShowMatchUI(false, null);
            if (res.Result.Ret != 0)
            {
                Tips.Show(TextDefine.ID_TIPS_MATCH_ENDED_BY_RECONNECT);
                return;
            }

            HandleStartMatchRes(res);
            Tips.Show(TextDefine.ID_TIPS_MATCH_RESTARTED_BY_RECONNECT);
        });
    }

    public void OnRoleLogout() => (m_searching, m_unsentGiveUp, m_givingUp, m_partnerWord) = (null, null, null, null);

    public void ReqCancelMatch()
    {
        m_recordTime = TimeUtil.GetServerSeconds();
        GameClient.Instance.Request<CSCancelMatchRes>(new CSCancelMatchReq(), res => CloseMatchUI(res.Result));
    }

    public void ReqConfirmMatch() =>
        GameClient.Instance.Request<CSConfirmMatchRes>(new CSConfirmMatchReq(), res => CloseMatchUI(res.Result));

    /// <summary>Sends the finished battle's record, and gives the package for sending again; null if there is no record.</summary>
    public CSPkg? ReqBattleFin()
    {
        var request = new CSBattleFinReq();
        return TryFillRecord(request.ClientData) ? SendRecord(request, request.ClientData).Package : null;
    }

    /// <summary>Gives up the running battle, or else an unfinished one of that type. It ends when its result arrives.</summary>
    public void RequestLeaveBattle(BattleType battleType, int chapterID)
    {
        var request = new CSLeaveBattleReq();
        request.ClientData.StartParam.BattleType = (int)battleType;
        request.ClientData.StartParam.ChapterID = chapterID;
        request.ClientData.BattleVersion = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);
        if (BattleSys.Instance.IsInBattle() && !TryFillRecord(request.ClientData))
        {
            return;
        }

        // A battle that the player was told he gave up must not wait for him, nor ask him back, when the line returns.
        var isSent = SendRecord(request, request.ClientData).IsSent;
        m_unsentGiveUp = isSent ? null : (battleType, chapterID);
        m_givingUp = isSent ? battleType : null;
    }

    public void RequestContinueUnfinishBattle() =>
        GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(new CSContinueUnfinishBattleReq()));

    /// <summary>The emote shows when the server passes it on, to the sender too.</summary>
    public void ReqBattleSendEmoji(uint emojiID) =>
        GameClient.Instance.Request<CSSendEmojiRes>(new CSSendEmojiReq { EmojiID = emojiID }, res => Tips.CheckResult(res.Result));

    public void ReqVisitBattle(ulong battleGid, ulong watchRoleID) =>
        GameClient.Instance.Request<CSWatchBattleRecRes>(
            new CSWatchBattleRecReq { BattleGID = battleGid }, res => HandleVisitBattleRes(res, watchRoleID));

    public void ShowBattleResultUI(CSBattleFinRes res) => GameEvent.Get<IBattleUI>().ShowBattleResultUI(res.StaticResult);

    private static bool TryFillRecord(CSBattleFinClientData record)
    {
        var core = BattleCoreSys.Instance;
        if (!core.FillCSLevelStartParam(record.StartParam, record.InputData, record.PlayerRunCheckData))
        {
            DLogger.Warning("FillCSLevelStartParam failed: {0}", false);

            // No result will come. The core may be in the middle of its step, so leave in the next frame.
            GameTimerMgr.Instance.CreateOnceFrameTimer("leave unreported battle", () =>
            {
                BattleSys.Instance.StopBattle(true);
                UISys.Mgr.ShowTipMsg(TextDefine.ID_TIPS_BATTLE_RESULT_FAILED);
            });
            return false;
        }

        record.LastTime = (uint)core.GetBattleTime();
        record.BattleVersion = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);
        if (ZukPlatform.IsPcOrEditorPlatform() && !GameRuntime.IsSkillEditor)
        {
            BattleRecordFile.SaveRecordFile(record);
        }

        return true;
    }

    /// <returns>The package, for sending again, and whether it went: not while the connection is down.</returns>
    private static (CSPkg Package, bool IsSent) SendRecord(IMessage request, CSBattleFinClientData record)
    {
        if (record.StartParam.BattleType == (int)BattleType.WorldBossType)
        {
            BossDataMgr.Instance.RecordWorldBossResultData(BattleCoreSys.Instance.CurrentBattle);
        }

        // An unfinished battle is given up from the home page, where no battle would be left to clear the mark.
        BattleSys.Instance.IsFinBattle = BattleCoreSys.Instance.CurrentBattle != null;
        var package = ProtoUtil.BuildCSMsg(request);
        return (package, GameClient.Instance.SendCSMsg(package));
    }

    private void HandleNotifyEnterBattle(CSNotifyEnterBattle notify)
    {
        if (notify.Result.Ret == (int)TextDefine.ID_TIPS_PARTNER_GAVE_UP)
        {
            // The result page, which comes next, would sweep away a tip shown now.
            m_partnerWord = ProtoUtil.Clone(notify.Result);
            return;
        }

        if (BattleDialogs.IsWordOfEnd(notify.Result.Ret))
        {
            // The word of what became of a battle: one that a restart of the server cut short, or that ended while the game
            // was closed. It comes at the sign-in, and a tip would go by under the loading screen.
            BattleDialogs.TellEnd(notify.Result);
            return;
        }

        if (Tips.CheckResult(notify.Result))
        {
            BattleSys.Instance.StartBattle(notify.BattleData);
        }
    }

    private bool CloseMatchUI(ProtoResult result)
    {
        if (!Tips.CheckResult(result))
        {
            return false;
        }

        m_searching = null;
        GameEvent.Get<IMatchUI>().ShowMatchUI(false, null);
        return true;
    }

    private void HandleNotifyMatchSucc(CSNotifyMatchSucc notify)
    {
        if (CloseMatchUI(notify.Result))
        {
            ReqConfirmMatch();
        }
    }

    private void HandleBattleFinRes(CSBattleFinRes answer)
    {
        // The answer to a report sent again, as over a line that came back, after the result has come: it has nothing to
        // tell, and the result page, or the home page after it, stays as it is.
        if (answer.Result.Ret == (int)TextDefine.ID_TIPS_BATTLE_ALREADY_OVER
            && (BattleSys.Instance.IsIdle || UISys.Mgr.GetWindow<BattleResultUI>() != null))
        {
            return;
        }

        var whyNotBegun = BattleSys.Instance.WhyNotBegun;
        BattleSys.Instance.OnBattleFinRes();
        BattleDialogs.WithdrawAskToContinue();
        if (BattleDialogs.IsWordOfEnd(answer.Result.Ret))
        {
            BattleSys.Instance.StopBattle(true);
            BattleDialogs.TellEnd(answer.Result);
            return;
        }

        if (answer.Result.Ret != 0)
        {
            BattleSys.Instance.StopBattle(true);
            UISys.Mgr.ShowTipMsg(answer.Result);
            return;
        }

        // The package is reused, and the result page outlives it.
        var res = ProtoUtil.Clone(answer);
        BattleCoreSys.Instance.FinishBattleByServer();

        // The page alone would tell of a battle that neither player saw, so it comes with why; the word stands over the
        // page, once the page is there. When neither could reach it, the one who gave it up first has lost it.
        TextDefine? why = null;
        var partnerWord = m_partnerWord;
        m_partnerWord = null;
        if (whyNotBegun is { } reason)
        {
            var result = res.StaticResult;
            var isWon = result.PlayerStaticData.Take(result.PlayerCount)
                .Any(entry => entry.PlayerData.BattlePlayData.RoleID == BattleSys.LocalRoleID && entry.IsWin == 1);
            why = isWon ? TextDefine.ID_TIPS_RELAY_OTHER_GAVE_UP_UNREACHED : reason;
        }

        void ShowResult()
        {
            ShowBattleResultUI(res);
            if (why is { } told)
            {
                UISys.Mgr.ShowTipMsg(told);
            }
            else if (partnerWord != null)
            {
                UISys.Mgr.ShowTipMsg(partnerWord);
            }
        }

        if (!BattleLoadAnimation.EndBattle(ShowResult))
        {
            ShowResult();
        }
    }

    private void HandleNotifyUnFinishBattle(CSNotifyUnfinishBattle notify)
    {
        var battleType = (BattleType)notify.BattleType;
        if (m_givingUp == battleType)
        {
            return;
        }

        BattleDialogs.AskToContinue(() => RequestLeaveBattle(battleType, 0), RequestContinueUnfinishBattle);
    }

    private static void NotifyTodayBattleAddExpGold(CSNotifyTodayBattleAddExpGold notify) =>
        DataCenterSys.Instance.CurPlayerData?.UpdateTodayCumuData(notify.TodayBattleAddExp, notify.TodayBattleAddGold);

    private void HandleStartMatchRes(CSStartMatchRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            m_searching = (BattleType)res.BattleType;
            GameEvent.Get<IMatchUI>().ShowMatchUI(true, res);
        }
    }

    private static void NotifySendEmoji(CSNotifySendEmoji notify) =>
        GameEvent.Get<IBattleUI>().OnPlayEmoji(notify.RoleID == BattleSys.LocalRoleID, notify.EmojiID);

    private static void HandleVisitBattleRes(CSWatchBattleRecRes res, ulong watchRoleID)
    {
        if (Tips.CheckResult(res.Result))
        {
            BattleSys.Instance.StartVisitLevelByBattleCmd(res.BattleCmd, watchRoleID);
        }
    }
}
