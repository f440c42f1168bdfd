using BattleCore;
using CGame;
using net;
using Vexa.Dev;
using Vexa.Engine;
using BattleType = ResDef.BattleType;

namespace GameLogic.Tests;

/// <summary>
/// A signed-in player with a deck, and battles without a server. With VEXA_SHOTS set to a folder, <see cref="Shot"/> leaves
/// pictures there.
/// </summary>
public abstract class BattleTest : GameTest
{
    protected const ulong Me = 7;
    protected const ulong Rival = 8;

    private const double LoadingSeconds = 0.7;
    private const int EvenRobot = 100;

    // Nobody answers requests here.
    private static readonly string[] s_normalLines = [.. RoutineLog.Rounds, "GameClient not connected"];

    protected BattleTest() => DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = Me };

    protected static BattleSys Session => BattleSys.Instance;

    protected static BattleCoreSys Core => BattleCoreSys.Instance;

    protected static List<HeroEntity> MyHeroes => [.. Session.GetMainHeroList()!.OfType<HeroEntity>()];

    protected int[] Deck { get; set; } = [101, 102, 201, 301, 401];

    public override void Dispose()
    {
        Logged.RemoveAll(entry => s_normalLines.Any(entry.Message.Contains));
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Shot(string name)
    {
        if (Environment.GetEnvironmentVariable("VEXA_SHOTS") is { } folder)
        {
            Screen.SavePng(Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"));
        }
    }

    /// <summary>Starts a battle as the server would, and runs until it is on the screen.</summary>
    protected static void Start(EnterBattleData battle)
    {
        Session.StartBattle(battle);
        FinishLoading();
    }

    /// <summary>Runs until a text has popped in. A tip may have to wait for those before it.</summary>
    protected static void RunUntilShown(string text)
    {
        for (var step = 0; step < 300 && !VisibleTexts().Contains(text); step++)
        {
            Run(0.25);
        }

        Run(0.4);
        Assert.Contains(text, VisibleTexts());
    }

    protected static void FinishLoading() => Run(LoadingSeconds);

    /// <summary>A battle beside or against a robot.</summary>
    /// <param name="autoPlay">A robot plays the local side too.</param>
    protected EnterBattleData NewBattle(
        BattleType type = BattleType.PvpType, int chapter = 0, bool autoPlay = false, bool defending = false)
    {
        var isSolo = type is BattleType.AdventureType or BattleType.WorldBossType;
        var battle = new EnterBattleData { BattleType = (int)type, ChapterID = chapter, RandSeed = 11, PlayerCnt = isSolo ? 1 : 2 };
        battle.PlayerData[defending ? 1 : 0] = NewPlayer(Me, "Marlow", autoPlay ? EvenRobot : 0);
        battle.PlayerData[defending ? 0 : 1] = NewPlayer(Rival, "Thistledown", EvenRobot);
        return battle;
    }

    private MatchPlayerData NewPlayer(ulong roleID, string name, int aiid)
    {
        var player = BattleRunData.CreateTestPlayer(roleID, aiid, skinID: 0);
        player.RoleBaseShowData.RoleName = name;
        player.BattlePlayData.HeroData.HeroCount = Deck.Length;
        player.BattlePlayData.HeroData.HeroList = [.. Deck.Select(id => new CSLevelActorHeroDataEntry { HeroID = id, Level = 1 })];
        return player;
    }
}
