namespace BattleCore;

/// <summary>One battle: owns its systems and its level, and runs them one logic frame at a time.</summary>
public sealed class Battle(BattleContext context) : IBattleContextHost
{
    private readonly List<BattleSystem> m_listSystem = [];
    private readonly BattleRuntimeCheckSnap m_snap = new();
    private BattleLevelLogic? m_logic;
    private bool m_needRecordInputSet;

    public BattleContext Context => context;

    /// <summary>The stepper bound at level start.</summary>
    public BattleStep BattleStep { get; private set; } = null!;

    public BattleGmMgr GmMgr { get; } = new();

    public BattleType CurBattleType { get; private set; }

    public int CurChapterID { get; set; }

    /// <summary>The commands that have run so far, if the start parameters ask for a recording.</summary>
    public InputCmdDataSet InputSet { get; } = new();

    /// <summary>The last logic frame that reached the systems.</summary>
    public uint CurrFrameId { get; private set; }

    /// <summary>The battle is over and its snapshot is frozen.</summary>
    public bool HasBattleProcessFinish { get; private set; }

    public bool IsStartBattle() => m_logic is not null;

    public float TimeFloat() => HostFloat.From(context.time);

    public BattleSkillEditorLogic? EditorGetLogic() => m_logic as BattleSkillEditorLogic;

    /// <summary>The state of the battle now, or at its end once it is over. Every call refills the same object.</summary>
    public BattleRuntimeCheckSnap GetCurrSnap()
    {
        if (!HasBattleProcessFinish)
        {
            m_snap.Snap(this);
        }

        return m_snap;
    }

    public bool Create()
    {
        // Systems start, run and end in this order, and results rest on it.
        m_listSystem.Add(context.globalAttr = new BattleContextGlobalAttr());
        m_listSystem.Add(context.timerMgr = new FTimerMgr());
        m_listSystem.Add(context.actorMgr = new ActorEntityMgr());
        m_listSystem.Add(context.playerMgr = new PlayerManager());
        m_listSystem.Add(context.bulletMgr = new BulletMgr());
        m_listSystem.Add(GmMgr);
        context.forceGuideMgr = new BattleForceGuideMgr();
        context.damageHelper = new SkillDamageHelper(context);
        context.shootUtil = new SkillShootUtil(context);
        if (m_listSystem.TrueForAll(system => system.Init(this)))
        {
            return true;
        }

        Destroy();
        return false;
    }

    public bool StartLevel(StartLevelParam startParam, BattleInput input, BattleStep step)
    {
        input.Init(context);
        step.Init(this);
        context.input = input;
        BattleStep = step;
        return DoStartLevel(startParam);
    }

    public void FixedUpdate(uint frameId)
    {
        if (HasBattleProcessFinish || m_logic is null)
        {
            return;
        }

        CurrFrameId = frameId;
        foreach (var system in m_listSystem)
        {
            system.CallFixedUpdate();
        }

        m_logic.Update();
        if (m_needRecordInputSet)
        {
            context.input.CollectFrameInputSet(InputSet, frameId);
        }

        if (context.IsBattleFinish)
        {
            HasBattleProcessFinish = true;
            m_snap.Snap(this);
            m_logic.ProcessBattleFin();
        }
    }

    public void Destroy()
    {
        m_logic?.Destroy();
        m_logic = null;
        m_listSystem.ForEach(system => system.Destroy());
        m_listSystem.Clear();
    }

    private bool DoStartLevel(StartLevelParam startParam)
    {
        CurBattleType = startParam.m_battleType;
        CurChapterID = startParam.m_chapterID;
        m_needRecordInputSet = startParam.m_needRecordInputSet;
        context.forceGuideMgr.Init(startParam);
        context.IsSkillEditor = CurBattleType == BattleType.SkillEditorType;

        var logic = CreateLogic();
        if (logic is null || !logic.OnInit() || !logic.Start(startParam))
        {
            // Its constructor has already asked the host for a visual.
            logic?.Destroy();
            return false;
        }

        context.logic = m_logic = logic;
        context.playerMgr.CreateBattlePlayer(startParam);
        logic.InitRoundInfo();
        return true;
    }

    private BattleLevelLogic? CreateLogic() => CurBattleType switch
    {
        BattleType.PvpType => new PvpLevelLogic(context),
        BattleType.CorpPveType => new CorpPveLevelLogic(context),
        BattleType.RandJJCType => new RandJJCLevelLogic(context),
        BattleType.AdventureType => new AdventurePveLogic(context),
        BattleType.WorldBossType => new WorldBossPveLogic(context),
        BattleType.SkillEditorType => new BattleSkillEditorLogic(context),
        _ => null,
    };
}
