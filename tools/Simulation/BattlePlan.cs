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
public sealed record Contestant(IReadOnlyList<uint> Deck, PlayStyle Style, uint HeroLevel = 1, int Strategy = Contestant.EvenRobot)
{
    /// <summary>The strategy that has neither a bonus nor a handicap.</summary>
    public const int EvenRobot = 100;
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
                HeroData = [.. side.Deck.Select(hero => new HeroData { heroID = hero, heroLevel = side.HeroLevel })],
            }),
        ],
    };

    public override string ToString() =>
        $"{Type} chapter {Chapter} seed {Seed}, {string.Join(" and ", Sides.Select(side => string.Join(' ', side.Deck)))}";
}
