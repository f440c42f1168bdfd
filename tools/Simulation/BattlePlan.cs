using BattleCore;
using BattleType = ResDef.BattleType;

namespace Vexa.Dev;

/// <summary>Who plays a side of a simulated battle.</summary>
public enum PlayStyle
{
    /// <summary>The core's computer player, which sends no commands.</summary>
    Robot,

    /// <summary>Buys, merges and upgrades by commands, as a person would.</summary>
    Person,

    /// <summary>Fills the board and then watches.</summary>
    OnlyBuys,
}

/// <summary>One side of a simulated battle.</summary>
/// <param name="Strategy">The row that a <see cref="PlayStyle.Robot"/> follows.</param>
/// <param name="Levels">Each hero's own level, in place of <paramref name="HeroLevel"/> for all.</param>
/// <param name="ThinkFrames">How long a player by commands takes between two moves.</param>
/// <param name="HeroesPerUpgrade">
/// A player by commands upgrades a kind before its board is full once the upgrade is worth as much as so many new heroes.
/// </param>
public sealed record Contestant(
    IReadOnlyList<uint> Deck,
    PlayStyle Style,
    uint HeroLevel = 1,
    int Strategy = Contestant.EvenRobot,
    IReadOnlyList<uint>? Levels = null,
    int Division = 1,
    uint ThinkFrames = Contestant.BriskThinkFrames,
    double HeroesPerUpgrade = Contestant.ShrewdHeroesPerUpgrade)
{
    /// <summary>The strategy that has neither a bonus nor a handicap.</summary>
    public const int EvenRobot = 100;

    /// <summary>A brisk player acts about twice a second.</summary>
    public const uint BriskThinkFrames = 15;

    /// <summary>How many level 1 heroes a kind's upgrade must reach to be worth as much as one more hero.</summary>
    public const double ShrewdHeroesPerUpgrade = 4;

    public uint LevelOf(int slot) => Levels?[slot] ?? HeroLevel;
}

/// <summary>All that determines a simulated battle.</summary>
public sealed record BattlePlan(BattleType Type, int Chapter, int Seed, IReadOnlyList<Contestant> Sides)
{
    public bool IsDuel => Type is BattleType.PvpType or BattleType.RandJJCType;

    public StartLevelParam CreateStartParam() => new()
    {
        m_needRecordInputSet = true,
        m_battleType = Type,
        m_chapterID = Chapter,
        m_playerCreateParam =
        [
            .. Sides.Select((side, index) => new PlayerCreateParam
            {
                roleId = (ulong)index + 1,
                AIID = side.Style == PlayStyle.Robot ? side.Strategy : 0,
                DivisionID = side.Division,
                HeroData = [.. side.Deck.Select((hero, slot) => new HeroData { heroID = hero, heroLevel = side.LevelOf(slot) })],
            }),
        ],
    };

    public override string ToString() =>
        $"{Type} chapter {Chapter} seed {Seed}, {string.Join(" and ", Sides.Select(side => string.Join(' ', side.Deck)))}";
}
