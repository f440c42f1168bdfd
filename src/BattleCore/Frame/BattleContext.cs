namespace BattleCore;

/// <summary>What every object of one battle shares: its clock, its generator and its managers.</summary>
public sealed class BattleContext
{
    [ThreadStatic]
    private static IBattleCoreDriver? s_driver;

    /// <summary>The host registers its visuals here before it creates the battle.</summary>
    public readonly EntityVisualFactory visualFactory = new();

    /// <summary>Battle time in seconds: the frame id times <see cref="deltaTime"/>.</summary>
    public FP time;

    // Set while the battle is created and its level started, and never null after that.
    public Battle battle = null!;
    public TSRandom random = null!;
    public PlayerManager playerMgr = null!;
    public ActorEntityMgr actorMgr = null!;
    public BattleInput input = null!;
    public BattleForceGuideMgr forceGuideMgr = null!;
    public FTimerMgr timerMgr = null!;
    public SkillDamageHelper damageHelper = null!;
    public SkillShootUtil shootUtil = null!;
    public readonly SkillDispOverrides dispOverrides = new();
    public BulletMgr bulletMgr = null!;
    public BattleLevelLogic logic = null!;
    public BattleContextGlobalAttr globalAttr = null!;

    public bool IsSkillEditor;
    public bool IsSkillEditorHeroSkill;
    public bool IsSkillEditorPveMode;
    public bool IsSkillEditorDisableMonsterSpawn;

    /// <summary>This is the step debugger's shadow of another battle.</summary>
    public bool isStepDebugBattle;

    /// <summary>An end condition is met. The battle processes its end when the frame is over.</summary>
    public bool IsBattleFinish;

    private uint m_nextSkillGID = 1;

    /// <summary>The host of the current thread's battles.</summary>
    public static IBattleCoreDriver Driver
    {
        get => s_driver ?? throw new InvalidOperationException("No battle driver is registered on this thread.");
        internal set
        {
            if (s_driver != value)
            {
                s_driver = value;
                FSingletonScope.Reset();
            }
        }
    }

    /// <summary>Seconds per logic frame. It rounds up at 30 frames a second, so frame 30 is just past one second.</summary>
    public FP deltaTime { get; private set; }

    public int fps { get; private set; }

    public int randomSeed { get; private set; }

    /// <summary>A duel. Adventure and world-boss battles are neither this nor <see cref="IsPveBattleType"/>.</summary>
    public bool IsPvpBattleType =>
        battle.CurBattleType is BattleType.PvpType or BattleType.RandJJCType || (IsSkillEditor && !IsSkillEditorPveMode);

    /// <summary>A co-operative battle.</summary>
    public bool IsPveBattleType => battle.CurBattleType == BattleType.CorpPveType || (IsSkillEditor && IsSkillEditorPveMode);

    public void Init(int fps, int randSeed)
    {
        randomSeed = randSeed;
        random = TSRandom.New(randSeed);
        BattleGlobalCfg.Instance.Load();
        deltaTime = FP.One / fps;
        IsSkillEditor = false;
        this.fps = fps;
    }

    /// <summary>Numbers the skill instances of the battle, from 1.</summary>
    public uint AllocNextSkillGID() => m_nextSkillGID++;
}
