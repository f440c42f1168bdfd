using System.Runtime.InteropServices;
using ResDef;

namespace Vexa.Content;

/// <summary>The heroes that a robot brings against a player, so that only the way they play tells the two apart.</summary>
public static class RivalDecks
{
    /// <summary>The heroes that can be owned by somebody whose best division is the one given.</summary>
    public static IEnumerable<HeroBaseConfig> Unlocked(
        IEnumerable<HeroBaseConfig> heroes,
        IEnumerable<HeroLvUpConfig> levels,
        IEnumerable<DivisionConfig> divisions,
        int bestDivision)
    {
        var ownable = levels.Select(row => row.HeroID).ToHashSet();
        ownable.ExceptWith(divisions
            .Where(division => division.DivisionID > bestDivision)
            .SelectMany(division => division.DivisionUnlockHero));
        return heroes.Where(hero => ownable.Contains(hero.HeroID));
    }

    public static uint FirstLevel(HeroBaseConfig hero) => Math.Max(hero.InitLevel, 1);

    /// <summary>
    /// For each of the player's heroes, in order, another of the same quality from the pool, as many levels above its first.
    /// When the pool has no more of a quality, any hero that is left stands in. The heroes are all different.
    /// </summary>
    /// <param name="topLevel">The highest level that a hero can reach.</param>
    public static List<(uint Id, uint Level)> Match(
        IReadOnlyList<(HeroBaseConfig Hero, uint Level)> player,
        IEnumerable<HeroBaseConfig> pool,
        Func<HeroBaseConfig, uint> topLevel,
        Random random)
    {
        var left = pool.DistinctBy(hero => hero.HeroID).ToList();
        random.Shuffle(CollectionsMarshal.AsSpan(left));
        List<(uint Id, uint Level)> deck = [];
        foreach (var (hero, level) in player.Take(left.Count))
        {
            var index = Math.Max(left.FindIndex(other => other.Quality == hero.Quality), 0);
            var chosen = left[index];
            left.RemoveAt(index);
            var gained = level - Math.Min(level, FirstLevel(hero));
            var first = FirstLevel(chosen);
            deck.Add((chosen.HeroID, Math.Clamp(first + gained, first, Math.Max(topLevel(chosen), first))));
        }

        return deck;
    }
}
