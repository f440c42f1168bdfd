using BattleCore;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>The battle session: takes a battle from its start, through loading and its result, back to the home page.</summary>
public sealed partial class BattleSys : BaseLogicSys<BattleSys>
{
    private const string CameraRoot = "CameraRoot";

    private readonly RelayBattleMgr m_relayMgr = new();
    private readonly BattleMap m_map = new();
    private readonly List<BattleRunData> m_runDatas = [];

    /// <summary>The role whose side is at the bottom: the local one, or the watched one of a replay.</summary>
    private ulong m_visitRoleID;
    private bool m_isPause;

    /// <summary>The signed-in role; 0 without one.</summary>
    public static ulong LocalRoleID => DataCenterSys.Instance.CurPlayerData?.roleid ?? 0;

    public BattleType BattleType { get; private set; }

    public int ChapterID { get; private set; }

    public SceneObject GoBattleRoot { get; private set; } = null!;

    /// <summary>The parent of the battle's visuals.</summary>
    public Transform TransBattleRoot => GoBattleRoot.Transform;

    public Camera? Camera { get; private set; }

    public LevelLogicVisual LogicVisual { get; } = new();

    /// <summary>A test battle or a replay, of which the server hears nothing.</summary>
    public bool IsClientOnly { get; private set; }

    /// <summary>The result or the surrender of this battle has been sent.</summary>
    public bool IsFinBattle { get; set; }

    /// <summary>
    /// A running battle whose frames this client steps by its own clock (an adventure, the world boss, robots), not a relay's
    /// battle nor a replay, and so one that can stop and go on.
    /// </summary>
    public bool RunsOnOwnClock => IsInBattle() && !IsFinBattle && !m_relayMgr.IsInRelayBattle() && !BattleCoreSys.Instance.IsVisitMode;

    /// <summary>Stops game time. Only a running adventure can be paused.</summary>
    public bool IsPause
    {
        get => m_isPause;
        set
        {
            if (value != m_isPause && IsInBattle() && BattleType == BattleType.AdventureType)
            {
                m_isPause = value;
                Time.Scale = value ? 0 : 1;
            }
        }
    }

    public override bool OnInit()
    {
        // The server may start a battle unasked, so its messages need their listener from the outset.
        _ = BattleNetMgr.Instance;
        GoBattleRoot = new SceneObject("BattleRoot") { KeepAcrossScenes = true };
        var cameraRoot = SceneObject.Find(CameraRoot) ?? DResources.AllocSceneObject($"Battleground/{CameraRoot}", TransBattleRoot);
        Camera = cameraRoot?.GetComponentInChildren<Camera>();
        if (Camera != null)
        {
            Camera.OrthographicSize *= Math.Max(1, UISys.DesignSceneScale);
            BattleLoadAnimation.BattleCameraSize = Camera.OrthographicSize;
        }

        return true;
    }

    public override void OnUpdate()
    {
        m_relayMgr.Update();
        ResendResultIfDue();
    }

    public override void OnRoleLogout()
    {
        m_waitReqPkg = null;
        StopAnyBattle();
    }

    public bool IsInBattle() => !BattleCoreSys.Instance.IsCurrBattleFinish();

    public bool IsInGuideBattle() => IsInBattle() && BattleCoreSys.Instance.IsForceGuideBattle();

    public BattleForceGuideType GetBattleForceGuideType() => BattleCoreSys.Instance.GetBattleForceGuideType();

    public BattleRunData? GetRunDataBySide(ActorEntitySide side)
    {
        foreach (var runData in m_runDatas)
        {
            if (runData.Side == side)
            {
                return runData;
            }
        }

        return null;
    }

    public BattleRunData? GetAtkRunData() => GetRunDataBySide(ActorEntitySide.SideAtk);

    public BattleRunData? GetDefRunData() => GetRunDataBySide(ActorEntitySide.SideDef);

    public BattleRunData? GetMyRunData() => SideOf(LocalRoleID);

    public BattleRunData? GetEnemyRunData() => SideAgainst(LocalRoleID);

    /// <summary>The side that is drawn at the bottom.</summary>
    public BattleRunData? GetVisitAtkBattleRunData() => SideOf(m_visitRoleID);

    /// <summary>The side that is drawn at the top.</summary>
    public BattleRunData? GetVisitDefBattleRunData() => SideAgainst(m_visitRoleID);

    /// <summary>The local player's board, cell by cell; null when they are not in this battle.</summary>
    public HeroEntity?[]? GetMainHeroList() =>
        GetMyRunData()?.GetRoleID() == LocalRoleID ? LogicVisual.GetBattlePlayer(LocalRoleID)?.GetHeroList() : null;

    private BattleRunData? SideOf(ulong roleID) => GetAtkRunData() is { } atk && atk.GetRoleID() == roleID ? atk : GetDefRunData();

    private BattleRunData? SideAgainst(ulong roleID) =>
        GetAtkRunData() is { } atk && atk.GetRoleID() != roleID ? atk : GetDefRunData();
}
