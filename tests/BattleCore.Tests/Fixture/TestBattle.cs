namespace BattleCore.Tests;

/// <summary>A started local battle, with shortcuts to step it and to place actors.</summary>
public sealed class TestBattle : IDisposable
{
    public const ulong AtkRole = 11;
    public const ulong DefRole = 22;

    /// <summary>By default a duel of two humans in the standard game.</summary>
    public TestBattle(
        TestDriver? tables = null,
        StartLevelParam? start = null,
        int seed = 1,
        BattleInput? input = null,
        BattleStep? step = null,
        Action<BattleContext>? prepare = null)
    {
        Driver = tables ?? TestTables.Standard();
        Runner = BattleRunner.Start(Driver, start ?? Level(), seed, input, step, prepare)
            ?? throw new InvalidOperationException("The level did not start.");
    }

    public TestDriver Driver { get; }

    public BattleRunner Runner { get; }

    public Battle Battle => Runner.Battle;

    public BattleContext Context => Runner.Context;

    public BattleRuntimeInput Input => (BattleRuntimeInput)Context.input;

    public BattlePlayer Atk => Context.playerMgr.Players[0];

    public BattlePlayer Def => Context.playerMgr.Players[1];

    /// <summary>Start parameters with as many players as the battle type has, all with the standard deck.</summary>
    public static StartLevelParam Level(BattleType type = BattleType.PvpType, int atkAI = 0, int defAI = 0) => new()
    {
        m_needRecordInputSet = true,
        m_battleType = type,
        m_playerCreateParam = type is BattleType.AdventureType or BattleType.WorldBossType
            ? [Player(AtkRole, atkAI)]
            : [Player(AtkRole, atkAI), Player(DefRole, defAI)],
        SkillEditorParam = type == BattleType.SkillEditorType ? new SkillEditorRunParam() : null,
    };

    public void Step(int frames = 1) => Runner.Step((uint)frames);

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds * Context.fps));

    /// <summary>Puts a hero of the deck on a cell at once, by default the attacker's.</summary>
    public HeroEntity PlaceHero(uint heroId = 1, int cell = 7, int composeLv = 1, BattlePlayer? owner = null)
    {
        var board = (owner ?? Atk).m_heroMgr;
        var hero = board.CreateHero(board.GetBattleHeroData(heroId)!, cell, composeLv, true);
        board.NotifyHeroChange();
        return Assert.IsType<HeroEntity>(hero);
    }

    /// <summary>Starts a monster on the path, by default the attacker's.</summary>
    public MonsterEntity SpawnMonster(uint monsterId = TestTables.Monster, BattlePlayer? owner = null) =>
        Assert.IsType<MonsterEntity>((owner ?? Atk).CreateMonster(monsterId, TestTables.Path, new ActorEntityCreateAttrParam()));

    /// <summary>Puts a monster that has no path to walk on a spot.</summary>
    public MonsterEntity PlaceMonster(TSVector position, uint monsterId = TestTables.Monster, BattlePlayer? owner = null) =>
        Assert.IsType<MonsterEntity>((owner ?? Atk).CreateMonster(monsterId, position, [], 0, new ActorEntityCreateAttrParam()));

    public void Dispose() => Runner.Dispose();

    private static PlayerCreateParam Player(ulong roleId, int aiId)
    {
        var player = new PlayerCreateParam { roleId = roleId, AIID = aiId };
        for (int i = 0; i < TestTables.Deck.Count; i++)
        {
            player.HeroData[i] = new HeroData { heroID = TestTables.Deck[i], heroLevel = 1 };
        }

        return player;
    }
}
