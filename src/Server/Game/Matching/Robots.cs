using Vexa.Content;

namespace Vexa.Server;

/// <summary>Makes up the computer player that a role meets: of its division, with heroes like the role's.</summary>
public sealed class Robots(GameWorld world)
{
    // Far above every role's id, and still within 32 bits.
    private const ulong FirstId = 4_000_000_000;
    private const int IdCount = 1_000_000;
    private const int MaxExtraBattles = 20;
    private const int MaxWinStreak = 3;

    private Random Random => world.Random;

    public RobotConfig Rule(Role role) => world.Content.Rows<RobotConfig>().Last(row => row.MinDivision <= role.Ladder.Division);

    /// <summary>The tutorial robot that is due; 0 for none. A guide that never ends doesn't hold a role for ever.</summary>
    public int DueTutorial(Role role, BattleMode mode) =>
        role.Battles[mode.Type].Played < Rule(role).TutorialBattles ? mode.TutorialStrategy(role) : 0;

    public MatchPlayerData For(Role role, BattleMode mode)
    {
        var (player, tutorial) = (mode.Player(role), DueTutorial(role, mode));
        var card = Card(role);
        var (battles, wins, streak) = world.Feature<RobotFeature>().IsRobot(card.RoleID)
            ? StoredRecord(world.Roles.Get(card.RoleID), mode)
            : MadeUpRecord(player.BattleNum);
        return new MatchPlayerData
        {
            RoleBaseShowData = card,
            BattlePlayData = new CSBattleLevelPlayData
            {
                RoleID = card.RoleID,
                AIID = tutorial != 0 ? tutorial : mode.RobotStrategy(role),
                DivisionID = player.BattlePlayData.DivisionID,
                HeroData = tutorial != 0 ? TutorialDeck(role) : DrawDeck(role, player.BattlePlayData.HeroData),
            },
            Score = (int)card.Score,
            DivisionID = card.DivisionID,
            CumuWinNum = tutorial != 0 ? 0 : streak,
            BattleNum = battles,
            WinBattleNum = wins,
            BattleType = player.BattleType,
        };
    }

    /// <summary>
    /// The card of a robot of the world that the role meets, one at home in its division, which is stored like a player and
    /// so can be found, befriended and told apart by its name. Made up only on a world with no robots.
    /// </summary>
    public CSRoleBaseShowData Card(Role role) =>
        world.Feature<RobotFeature>().Rival(role) is { } robot ? RoleRecords.Card(world.Roles.Get(robot)) : MadeUpCard(role);

    private static (int Battles, int Wins, int Streak) StoredRecord(Role robot, BattleMode mode)
    {
        var record = robot.Battles[mode.Type];
        return (record.Played, record.Won, record.WinStreak);
    }

    private (int Battles, int Wins, int Streak) MadeUpRecord(int roleBattles)
    {
        var battles = roleBattles + Random.Next(2, MaxExtraBattles);
        var wins = Random.Next(battles / 3, (2 * battles / 3) + 1);
        return (battles, wins, Random.Next(Math.Min(wins, MaxWinStreak) + 1));
    }

    /// <summary>The card of a made-up player like the role, of its division: one that is stored nowhere.</summary>
    public CSRoleBaseShowData MadeUpCard(Role role)
    {
        var id = FirstId + (ulong)Random.Next(IdCount);
        var body = Random.Next(2) == 0 ? RoleBodyType.ROLE_BODY_MALE : RoleBodyType.ROLE_BODY_FEMALE;
        var division = world.Feature<DivisionFeature>().Row(role.Ladder.Division)!;
        var head = world.Content.Rows<HeadConfig>()
            .Where(row => row.Sex == 0 || row.Sex == (byte)body).Shuffled(Random).FirstOrDefault();
        return new CSRoleBaseShowData
        {
            RoleID = id,
            RoleNO = (uint)id,
            RoleName = new RoleNames(world).Suggest(body),
            Sex = (byte)body,
            Level = (uint)role.Level,
            FightVal = role.FightValue,
            Head = (ushort)(head?.HeadID ?? 0),
            HeadSex = head?.Sex ?? 0,
            HeadFrame = world.Content.Find<HeadFrameConfig>(row => row.IsDefault == 1)?.HeadFrameID ?? 0,
            DivisionID = division.DivisionID,
            Score = (uint)Random.Next(division.MinScore, Math.Max(division.MaxScore, role.Ladder.Score)),
        };
    }

    /// <summary>The deck that everybody starts with, for which the tutorial's battles are tuned.</summary>
    private CSLevelActorHeroData TutorialDeck(Role role) => BattlePlayers.Deck(
        world.Feature<HeroFeature>().Unlocked(role).OrderBy(hero => hero.HeroID)
            .Select(hero => (hero.HeroID, RivalDecks.FirstLevel(hero))), 0);

    /// <summary>Heroes of the same qualities as the player's, drawn from those of its division, and as far levelled.</summary>
    private CSLevelActorHeroData DrawDeck(Role role, CSLevelActorHeroData rival)
    {
        var player = rival.HeroList[..rival.HeroCount]
            .Select(entry => (world.Content.Get<HeroBaseConfig>(row => row.HeroID == entry.HeroID), (uint)Math.Max(entry.Level, 0)))
            .ToList();
        var heroes = world.Feature<HeroFeature>();
        var deck = RivalDecks.Match(player, heroes.Unlocked(role), hero => heroes.TopLevel(hero.HeroID), Random);
        return BattlePlayers.Deck(deck, rival.TotalCritAdd);
    }
}
