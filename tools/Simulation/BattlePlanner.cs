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
    public List<BattlePlan> PlanDivision(int count, int division) =>
        [
            .. Enumerable.Range(0, count).Select(_ =>
            {
                var deck = AverageDeck(division);
                return Duel(BattleType.PvpType, division, deck, RivalDecks.Match(deck, Unlocked(division), TopLevel, m_random));
            }),
        ];

    /// <summary>
    /// Arena battles of the average player of a division: it drafts its five heroes from the arena's offers, picking at
    /// random, at the arena's level, and meets the division's arena robot with heroes of the same qualities and level, drawn as
    /// the server draws them from those of the division.
    /// </summary>
    public List<BattlePlan> PlanArena(int count, int division)
    {
        var offers = content.ReadTable<JJCRandHeroConfig>().Where(row => row.Weight > 0).ToLookup(row => row.HeroIdx);
        var level = (uint)Math.Max(Param(MatchFuncID.JJCHeroInitLevel), 1);
        var offered = Math.Max(Param(MatchFuncID.JJCRandHeroCount), 1);
        return
        [
            .. Enumerable.Range(0, count).Select(_ =>
            {
                List<(HeroBaseConfig Hero, uint Level)> deck = [];
                for (var turn = 1; turn <= BattleCore.PlayerCreateParam.DeckSize; turn++)
                {
                    var pool = offers[turn].Where(row => deck.All(pick => pick.Hero.HeroID != (uint)row.HeroID))
                        .DistinctBy(row => row.HeroID).ToList();
                    var offer = Enumerable.Range(0, Math.Min(offered, pool.Count)).Select(_ => Draw(pool)).ToList();
                    var pick = (uint)offer[m_random.Next(offer.Count)].HeroID;
                    deck.Add((m_heroes.Single(hero => hero.HeroID == pick), level));
                }

                return Duel(BattleType.RandJJCType, division, deck, RivalDecks.Match(deck, Unlocked(division), TopLevel, m_random));
            }),
        ];
    }

    /// <summary>
    /// A chapter of the adventure played by the average player of the division of the same number, for the first time: with
    /// the heroes and the play of <see cref="PlanDivision"/>, and without artifacts.
    /// </summary>
    public List<BattlePlan> PlanChapter(int count, int chapter)
    {
        var division = Math.Clamp(chapter, 1, m_divisions.Count);
        return
        [
            .. Enumerable.Range(0, count).Select(_ =>
                new BattlePlan(BattleType.AdventureType, chapter, m_random.Next(), [AveragePlayer(division, AverageDeck(division))])),
        ];
    }

    /// <summary>The heroes of a division's average player: five of those unlocked, half as far levelled as its robot people's.</summary>
    private List<(HeroBaseConfig Hero, uint Level)> AverageDeck(int division)
    {
        var people = content.ReadTable<RobotPeopleConfig>().Single(row => row.DivisionID == division);
        var gained = (uint)Math.Max(people.HeroLevels / 2, 0);
        var picks = Unlocked(division).ToArray();
        m_random.Shuffle(picks);
        return
        [
            .. picks.Take(BattleCore.PlayerCreateParam.DeckSize)
                .Select(hero => (hero, Math.Min(RivalDecks.FirstLevel(hero) + gained, TopLevel(hero)))),
        ];
    }

    /// <summary>
    /// The average player plays by commands, faster from division to division; a newcomer upgrades only on a full board, and
    /// higher up it weighs upgrades ever more shrewdly.
    /// </summary>
    private Contestant AveragePlayer(int division, List<(HeroBaseConfig Hero, uint Level)> deck) => new(
        [.. deck.Select(hero => hero.Hero.HeroID)], PlayStyle.Person, Levels: [.. deck.Select(hero => hero.Level)],
        Division: division, ThinkFrames: AverageThinkFrames(division),
        HeroesPerUpgrade: Contestant.ShrewdHeroesPerUpgrade / Math.Pow(Rise(division), 2));

    /// <summary>The average player, first, against the division's robot.</summary>
    private BattlePlan Duel(
        BattleType type, int division, List<(HeroBaseConfig Hero, uint Level)> deck, List<(uint Id, uint Level)> robot)
    {
        // As the server picks them: the arena has robots of its own.
        var strategy = type == BattleType.RandJJCType
            ? content.ReadTable<RobotConfig>().Last(row => row.MinDivision <= division).ArenaStrategies + division
            : m_divisions.Single(row => row.DivisionID == division).AIStrategyID;
        Contestant rival = new([.. robot.Select(hero => hero.Id)], PlayStyle.Robot, Strategy: strategy,
            Levels: [.. robot.Select(hero => hero.Level)], Division: division);
        return new BattlePlan(type, Chapter(type), m_random.Next(), [AveragePlayer(division, deck), rival]);
    }

    private IEnumerable<HeroBaseConfig> Unlocked(int division) => RivalDecks.Unlocked(m_heroes, m_levels, m_divisions, division);

    private int Param(MatchFuncID id) =>
        (int)(content.ReadTable<MatchParamConfig>().FirstOrDefault(row => row.MatchFuncID == (int)id)?.FuncVal ?? 0);

    /// <summary>Takes a row out of the pool by weight.</summary>
    private JJCRandHeroConfig Draw(List<JJCRandHeroConfig> pool)
    {
        var roll = m_random.Next(pool.Sum(row => row.Weight));
        var index = 0;
        while (roll >= pool[index].Weight)
        {
            roll -= pool[index++].Weight;
        }

        var row = pool[index];
        pool.RemoveAt(index);
        return row;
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
