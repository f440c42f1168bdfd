/*
 * Starts every kind of battle and loads its level. A start calls SetUp, which clears away the old
 * battle and stores the new one's type, chapter and sides, and then StartLevel, directly or once
 * the relay has answered. StartLevel opens the loading screen, whose callback runs CortStartLevel
 * over several frames: map, battle core, layout, then the battle UI. StopLoading breaks this off
 * at any point, and the battle sequence number keeps outdated relay answers from starting or
 * stopping a level.
 */
using System.Collections;
using BattleCore;
using net;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

public sealed partial class BattleSys
{
    /// <summary>Two pictures for each logic frame, so that everything glides evenly.</summary>
    private const int BattleFrameRate = 2 * BattleCoreUtil.FixedFps;

    /// <summary>
    /// The order matters: SetUp pairs sides with players by position, so the first player attacks
    /// and the second defends.
    /// </summary>
    private static readonly ActorEntitySide[] s_sides = [ActorEntitySide.SideAtk, ActorEntitySide.SideDef];

    private GameRoutine? m_loadCorout;
    /// <summary>
    /// The frame rate from before the battle, which LeaveBattle restores; null while no battle has
    /// changed it.
    /// </summary>
    private int? m_menuFrameRate;

    /// <summary>From the opening of the loading screen, which starts the routine a little later.</summary>
    private bool m_isLoading;

    /// <summary>Tells the relay's answers to the latest start from those to an earlier or a cancelled one.</summary>
    private uint m_currBattleSeq = 1;

    private SkillEditorRunParam? m_skillEditorRun;

    /// <summary>Starts a battle that the server has made.</summary>
    public void StartBattle(EnterBattleData data)
    {
        PreWarDataMgr.Instance.UpdatePreWarData();
        // Has to come before the relay is started, because clearing away an old battle also resets
        // the relay manager.
        SetUp((BattleType)data.BattleType, data.ChapterID, data.PlayerData.Take(data.PlayerCnt), clientOnly: false);
        var battleParam = new BattleParam(data.RandSeed);
        if (data.HasRelayRoomInfo != 1)
        {
            StartLevel(battleParam, null, null);
            return;
        }

        var room = data.RelayRoomInfo;
        // The number rises first, so this start has one of its own. From the initial 1, the first
        // relay battle gets 2, and only an answer that carries 2 is accepted.
        m_relayMgr.StartRelayLevel(++m_currBattleSeq, battleParam, room.RelaySvrHost, room.RelaySvrPort, room.RoomID, room.RoomSeq);
    }

    /// <summary>Starts a battle without the server, against a robot that holds the player's own deck.</summary>
    public void StartTestBattle(BattleType battleType, int atkSkinId, int defSkinId, int chapterID)
    {
        // An adventure gets one player, so SetUp creates only the attacking side. Other types get
        // two, with the role ids LocalRoleID and LocalRoleID + 1.
        int[] skins = battleType == BattleType.AdventureType ? [atkSkinId] : [atkSkinId, defSkinId];
        var players = skins.Select((skin, index) => BattleRunData.CreateTestPlayer(LocalRoleID + (ulong)index, index, skin));
        SetUp(battleType, chapterID, players, clientOnly: true);
        StartLevel(new BattleParam(Time.UtcNow.Millisecond), null, null);
    }

    /// <summary>Starts the skill editor's battle: the caster's deck against a side that does nothing.</summary>
    public void StartSkillEditorBattle(SkillEditorRunParam run, IReadOnlyList<uint> deck)
    {
        var heroes = deck.Select(heroId => (heroId, 1)).ToList();
        var players = new[] { LocalRoleID, LocalRoleID + 1 }.Select(roleId => BattleRunData.CreatePlayer(roleId, 0, 0, heroes));
        SetUp(BattleType.SkillEditorType, 0, players, clientOnly: true);
        // Kept in a field because InitBattleCore reads it later, from the loading routine.
        m_skillEditorRun = run;
        // The caster's id is the seed, so repeated runs of one caster start from the same seed.
        StartLevel(new BattleParam((int)run.casterResID), null, null);
    }

    /// <summary>
    /// The relay's go-ahead for a start. An answer with another number is only logged, and the
    /// present battle stays as it is.
    /// </summary>
    public void EnterLevelFromRelay(uint battleSeq, BattleParam battleParam, RelayBattleStartParam relayParam)
    {
        if (battleSeq == m_currBattleSeq)
        {
            StartLevel(battleParam, relayParam, null);
        }
        else
        {
            DLogger.EditorFatal("battle seq not match: {0}, {1}", battleSeq, m_currBattleSeq);
        }
    }

    public void CancelLevelByRelay(uint battleSeq)
    {
        if (battleSeq == m_currBattleSeq)
        {
            // Uses up the number, so a second answer to the same start no longer matches: after a
            // cancel of 2 the number is 3.
            m_currBattleSeq++;
            StopBattle(true);
            return;
        }

        var message = $"Invalid battle seq: {battleSeq}, {m_currBattleSeq}";
        DLogger.EditorFatal(message);
        DCrashReport.ReportException(nameof(CancelLevelByRelay), message, Environment.StackTrace);
    }

    /// <summary>
    /// Returns before the level is loaded. SetUp must have run, because the routine takes type,
    /// chapter and sides from the fields.
    /// </summary>
    public void StartLevel(BattleParam battleParam, RelayBattleStartParam? relayParam, VisitStartParam? visitParam)
    {
        UISys.Mgr.CloseAllWindow(false);
        m_isLoading = true;
        // Keeps the first value if a level starts again before LeaveBattle, or the battle's own
        // rate would be taken for the menu's.
        m_menuFrameRate ??= Time.TargetFrameRate;
        Time.TargetFrameRate = BattleFrameRate;
        GameEvent.Get<ICommUI>().ShowLoadingUI(() =>
        {
            // Only the latest start may go on loading.
            RoutineMgr.Instance.StopRoutine(m_loadCorout);
            var routine = CortStartLevel(battleParam, relayParam, visitParam);
            m_loadCorout = RoutineMgr.Instance.StartGlobalRoutine(nameof(CortStartLevel), routine);
        });
    }

    private void SetUp(BattleType battleType, int chapterID, IEnumerable<MatchPlayerData> players, bool clientOnly)
    {
        // Comes first because leaving the old battle still reads its BattleType to choose the page
        // to jump to.
        StopAnyBattle();
        BattleType = battleType;
        ChapterID = chapterID;
        IsClientOnly = clientOnly;
        m_runDatas.Clear();
        // Zip ends with the shorter list: one player gives one side, and players beyond the second
        // are ignored.
        m_runDatas.AddRange(s_sides.Zip(players, (side, player) => new BattleRunData(side, player)));
    }

    private IEnumerator CortStartLevel(BattleParam battleParam, RelayBattleStartParam? relayParam, VisitStartParam? visitParam)
    {
        yield return null;
        yield return null;
        // A live battle is seen from the local side, whatever an earlier replay watched. This must
        // precede the map loading, which takes the role.
        if (visitParam == null || m_visitRoleID == 0)
        {
            m_visitRoleID = LocalRoleID;
        }

        yield return null;
        m_map.DoLoadBattleMap(BattleType, ChapterID, GetAtkRunData(), GetDefRunData(), m_visitRoleID);
        if (!InitBattleCore(battleParam, relayParam, visitParam))
        {
            // StopBattle leads to StopLoading, which would otherwise stop the very routine that is
            // running here. m_isLoading stays true, so the loading screen is still closed.
            m_loadCorout = null;
            StopBattle(true);
            UISys.Mgr.ShowTipMsg(TextDefine.ID_TIPS_BATTLE_START_FAILED);
            yield break;
        }

        m_map.LayOut(BattleCoreSys.Instance.CurrentBattle!);
        yield return null;
        // The loading screen stays up while the relay waits for readiness; leaving the room ends
        // the wait too.
        while (!IsClientOnly && m_relayMgr.IsInRelayBattle() && m_relayMgr.IsWaitReady)
        {
            yield return null;
        }

        GameEvent.Get<IBattleUI>().ShowBattleMainUI();
        GameEvent.Get<ICommUI>().OnLoadFinish();
        BattleLoadAnimation.StartBattle();
        ZukUtil.CollectGC();
        DResources.UnloadUnusedAssets();
        m_loadCorout = null;
        m_isLoading = false;
    }

    private bool InitBattleCore(BattleParam battleParam, RelayBattleStartParam? relayParam, VisitStartParam? visitParam)
    {
        var param = new StartLevelParam
        {
            m_battleType = BattleType,
            m_chapterID = ChapterID,
            m_playerCreateParam = m_runDatas.ConvertAll(side => side.GetPlayerParam()),
            SkillEditorParam = BattleType == BattleType.SkillEditorType ? m_skillEditorRun : null,
        };
        return BattleCoreSys.Instance.InitBattle(param, battleParam, relayParam, visitParam, stepDebug: GameRuntime.IsStepDebug);
    }

    /// <summary>
    /// Goes by m_isLoading, not by the routine, which may not have started yet. Without a load
    /// under way it does nothing, so leaving a battle can call it at any stage.
    /// </summary>
    private void StopLoading()
    {
        if (m_isLoading)
        {
            RoutineMgr.Instance.StopRoutine(m_loadCorout);
            GameEvent.Get<ICommUI>().CloseLoadingUI();
            m_loadCorout = null;
            m_isLoading = false;
        }
    }
}
