using ResDef;
using Vexa.Content;

namespace Vexa.Dev;

/// <summary>Draws battles with random decks. The two sides of a duel are equal in everything but their heroes.</summary>
public sealed class BattlePlanner(ContentPackage content, int seed)
{
    /// <summary>The duel robots' strategies are this plus the division, as the division table names them.</summary>
    private const int DuelRobots = 0;

    /// <summary>Mostly duels, since the win rates come from those.</summary>
    private static readonly BattleType[] s_rota =
    [
        BattleType.PvpType, BattleType.RandJJCType, BattleType.CorpPveType, BattleType.AdventureType, BattleType.WorldBossType,
        BattleType.PvpType, BattleType.RandJJCType, BattleType.PvpType, BattleType.RandJJCType, BattleType.PvpType,
    ];

    private readonly Random m_random = new(seed);
    private readonly HeroBaseConfig[] m_heroes = [.. content.ReadTable<HeroBaseConfig>().OrderBy(hero => hero.HeroID)];
    private readonly ILookup<BattleType, int> m_chapters =
        content.ReadTable<MapConfig>().ToLookup(map => (BattleType)map.BattleType, map => map.ChapterID);

    /// <param name="only">By default the five types take turns.</param>
    public List<BattlePlan> Plan(int count, BattleType? only = null) =>
        [.. Enumerable.Range(0, count).Select(index => Plan(only ?? s_rota[index % s_rota.Length]))];

    /// <summary>
    /// Duels of a scripted player, the first side, against the robot that the server sends to a player of a division.
    /// The report's first-side wins are then the player's.
    /// </summary>
    public List<BattlePlan> PlanDivision(int count, int division) =>
    [
        .. Enumerable.Range(0, count).Select(_ =>
        {
            var plan = Plan(BattleType.PvpType);
            var (player, robot) = (plan.Sides[0], plan.Sides[1]);
            return plan with { Sides = [player with { Style = PlayStyle.Person }, robot with { Strategy = DuelRobots + division }] };
        }),
    ];

    public BattlePlan Plan(BattleType type)
    {
        var chapter = m_chapters[type].ElementAt(m_random.Next(m_chapters[type].Count()));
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
