using System.Numerics;
using BattleCore;

namespace CGame;

// Without a battle every query gives its zero value.
public sealed partial class BattleCoreSys
{
    public bool IsVisitMode => m_visit != null;

    public bool IsInRelayBattle => m_currRelaySource != null;

    /// <summary>The measured logic frame rate of a relay battle.</summary>
    public int BattleFps => m_battleStep?.RealFps ?? 0;

    /// <summary>The logic frames that the relay has announced and this client has not run.</summary>
    public uint DelayFrameCount =>
        m_currRelaySource is { } source ? source.GetClientFrameEndIdFrameSvrId(source.SvrFrameId) - source.ClientRunFrameId : 0;

    public int FrameCountInQueue => m_currRelaySource?.FrameCountInQueue ?? 0;

    public int SmoothWindowCount => (m_battleStep as BattleRelayStep)?.SmoothWindowCount ?? 0;

    /// <summary>The whole seconds that a replay has left.</summary>
    public int GetVisitPlayLeftTime =>
        ((int)(m_visit?.visitCmdSet.TotalRunFrameCount ?? 0) - (int)GetFrameID()) / BattleCoreUtil.FixedFps;

    /// <summary>The delay that smoothing adds, in milliseconds.</summary>
    public int BattlePing => (int)(BattleCoreUtil.FixedDeltaTime * SmoothWindowCount * 1000);

    public BattleClientStatus ClientStatus => m_currClient?.Status ?? BattleClientStatus.StatusInit;

    public long SendBattleSize => m_currClient?.SendStat.TotalSize ?? 0;

    public long RecvBattleSize => m_currClient?.RecvStat.TotalSize ?? 0;

    /// <summary>The relay client is racing through frames that it missed.</summary>
    public bool IsTraceReadyStatus => m_currClient?.IsTraceReady ?? false;

    private BattleLevelLogic? Logic => CurrentBattle?.Context.logic;

    private BattleSkillEditorLogic? EditorLogic => IsCurrBattleFinish() ? null : CurrentBattle?.EditorGetLogic();

    public bool IsCurrBattleFinish() => CurrentBattle?.Context.IsBattleFinish ?? true;

    public bool IsForceGuideBattle() => CurrentBattle?.Context.forceGuideMgr.IsForceGuideBattle ?? false;

    public BattleForceGuideType GetBattleForceGuideType() =>
        CurrentBattle?.Context.forceGuideMgr.GuideType ?? BattleForceGuideType.NONE;

    public float GetBattleTime() => CurrentBattle?.TimeFloat() ?? 0;

    public float GetBattleMaxTime() => Logic?.GetBattleMaxTime().AsFloat() ?? 0;

    public float GetRoundLeftTime() =>
        BattleSys.Instance.GetMyRunData() is { } mine ? Logic?.GetRoundLeftTime(mine.Side).AsFloat() ?? 0 : 0;

    public uint GetCurWaveID() => Logic?.GetCurWaveID(ActorEntitySide.SideAtk) ?? 0;

    /// <summary>The round under way, its boss, and whether its waves have begun; null without a battle.</summary>
    public (int Round, uint BossCfgID, bool HasBegun)? GetRoundState() => Logic is { } logic && !IsCurrBattleFinish()
        ? (logic.Round, logic.GetBossCfgID(ActorEntitySide.SideAtk), logic.RoundStatus != LevelRoundStatus.eRoundPrepare)
        : null;

    public uint GetFrameID() => m_battleStep?.CurrFrameId ?? 0;

    public StartLevelParam? GetStartParam() => m_currStartParam;

    /// <summary>The skill editor's cell at a point of the world, or -1.</summary>
    public int EditorGetClickGridPos(Vector3 worldPos) =>
        EditorLogic?.GetBornPosition(ActorEntitySide.SideAtk, BattleCoreUtil.VecToTs(worldPos)) ?? -1;

    public ActorEntity? EditorFindHeroEntity(int pos) => EditorLogic?.EditorFindHeroEntity(pos);

    /// <summary>Fills a record with the battle so far. Fails without a battle, or if its commands do not fit.</summary>
    public bool FillCSLevelStartParam(net.CSBattleLevelStartParam start, net.CSBattlePackData input, net.CSBattleRunCheckData check) =>
        CurrentBattle != null && m_currStartParam != null
        && BattleHelper.FillRecord(CurrentBattle, m_currStartParam, start, input, check);
}
