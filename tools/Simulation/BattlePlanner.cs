using ResDef;
using Vexa.Content;

namespace Vexa.Dev;

/// <summary>Draws battles with random decks. The two sides of a duel are equal in everything but their heroes.</summary>
public sealed class BattlePlanner(ContentPackage content, int seed)
{
    /// <summary>Mostly duels, since the win rates come from those.</summary>
    private static readonly BattleType[] s_rota =
    [
        BattleType.PvpType, BattleType.RandJJCType, BattleType.CorpPveType, BattleType.AdventureType, BattleType.WorldBossType,
        BattleType.PvpType, BattleType.RandJJCType, BattleType.PvpType, BattleType.RandJJCType, BattleType.PvpType,
    ];

    private readonly Random m_random = new(seed);
    private readonly HeroBaseConfig[] m_heroes = [.. content.ReadTable<HeroBaseConfig>().OrderBy(hero => hero.HeroID)];
    private readonly List<HeroLvUpConfig> m_levels = content.ReadTable<HeroLvUpConfig>();
    private readonly List<DivisionConfig> m_divisions = content.ReadTable<DivisionConfig>();
    private readonly ILookup<BattleType, int> m_chapters =
        content.ReadTable<MapConfig>().ToLookup(map => (BattleType)map.BattleType, map => map.ChapterID);

    /// <param name="only">By default the five types take turns.</param>
    public List<BattlePlan> Plan(int count, BattleType? only = null) =>
        [.. Enumerable.Range(0, count).Select(index => Plan(only ?? s_rota[index % s_rota.Length]))];

    /// <summary>
    /// Duels of the average player of a division, the first side, against the robot that the server sends to it: the
    /// division's robot, with heroes of the same qualities from those of the division, as far levelled. The report's
    /// first-side wins are then the player's.
    /// </summary>
    /// <remarks>
    /// The average player owns heroes half as far levelled as the division's robot people may have theirs. It plays by
    /// commands, faster from division to division; a newcomer upgrades only on a full board, and higher up it weighs
    /// upgrades ever more shrewdly.
    /// </remarks>
    public List<BattlePlan> PlanDivision(int count, int division)
    {
        var row = m_divisions.Single(row => row.DivisionID == division);
        var people = content.ReadTable<RobotPeopleConfig>().Single(row => row.DivisionID == division);
        var pool = RivalDecks.Unlocked(m_heroes, m_levels, m_divisions, division).ToList();
        var gained = (uint)Math.Max(people.HeroLevels / 2, 0);
        return
        [
            .. Enumerable.Range(0, count).Select(_ =>
            {
                var picks = pool.ToArray();
                m_random.Shuffle(picks);
                List<(HeroBaseConfig Hero, uint Level)> deck =
                [
                    .. picks.Take(BattleCore.PlayerCreateParam.DeckSize)
                        .Select(hero => (hero, Math.Min(RivalDecks.FirstLevel(hero) + gained, TopLevel(hero)))),
                ];
                var robot = RivalDecks.Match(deck, pool, TopLevel, m_random);
                var player = new Contestant(
                    [.. deck.Select(hero => hero.Hero.HeroID)], PlayStyle.Person, Levels: [.. deck.Select(hero => hero.Level)],
                    Division: division, ThinkFrames: AverageThinkFrames(division),
                    HeroesPerUpgrade: Contestant.ShrewdHeroesPerUpgrade / Math.Pow(Rise(division), 2));
                Contestant rival = new([.. robot.Select(hero => hero.Id)], PlayStyle.Robot, Strategy: row.AIStrategyID,
                    Levels: [.. robot.Select(hero => hero.Level)], Division: division);
                return new BattlePlan(BattleType.PvpType, Chapter(BattleType.PvpType), m_random.Next(), [player, rival]);
            }),
        ];
    }

    /// <summary>Two seconds a move in the first division, and half a second in the top one.</summary>
    private uint AverageThinkFrames(int division)
    {
        const double First = 2, Top = 0.5, FramesPerSecond = 30;
        return (uint)Math.Round(FramesPerSecond * (First + ((Top - First) * Rise(division))));
    }

    /// <summary>0 in the first division and 1 in the top one.</summary>
    private double Rise(int division) => Math.Clamp((double)(division - 1) / Math.Max(m_divisions.Count - 1, 1), 0, 1);

    public BattlePlan Plan(BattleType type)
    {
        var chapter = Chapter(type);
        var picks = Shuffled().Take(BattleCore.PlayerCreateParam.DeckSize).ToList();
        uint[] deck = [.. picks.Select(hero => hero.HeroID)];
        Contestant[] sides = type switch
        {
            BattleType.PvpType => [new(deck, PlayStyle.Robot), new(DrawLike(picks), PlayStyle.Robot)],
            BattleType.RandJJCType => [new(deck, PlayStyle.Person), new(DrawLike(picks), PlayStyle.Person)],
            BattleType.CorpPveType => [new(deck, PlayStyle.Person), new(DrawLike(picks), PlayStyle.Robot)],
            _ => [new(deck, PlayStyle.Person, HeroLevel: (uint)chapter)],
        };
        return new BattlePlan(type, chapter, m_random.Next(), sides);
    }

    private int Chapter(BattleType type) => m_chapters[type].ElementAt(m_random.Next(m_chapters[type].Count()));

    private uint TopLevel(HeroBaseConfig hero) => m_levels.Where(row => row.HeroID == hero.HeroID).Max(row => row.Level);

    /// <summary>A deck with the same qualities.</summary>
    private uint[] DrawLike(List<HeroBaseConfig> deck)
    {
        var left = Shuffled().ToLookup(hero => hero.Quality).ToDictionary(group => group.Key, group => new Queue<HeroBaseConfig>(group));
        return [.. deck.Select(hero => left[hero.Quality].Dequeue().HeroID)];
    }

    private HeroBaseConfig[] Shuffled()
    {
        HeroBaseConfig[] heroes = [.. m_heroes];
        m_random.Shuffle(heroes);
        return heroes;
    }
}
