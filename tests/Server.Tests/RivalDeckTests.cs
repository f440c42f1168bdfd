using Vexa.Content;

namespace Vexa.Server.Tests;

public sealed class RivalDeckTests
{
    private const uint TopLevel = 4;

    private static readonly HeroBaseConfig[] s_pool = [Hero(11, 1), Hero(12, 1), Hero(21, 2), Hero(31, 3), Hero(32, 3)];

    [Theory]
    [InlineData(1u, 3u, 3u)] // a hero of the same quality, as far above its first level
    [InlineData(4u, 9u, TopLevel)] // with none left of the quality any other stands in, no higher than it can go
    [InlineData(3u, 0u, 1u)] // never below its first level
    public void A_robot_hero_stands_for_each_of_the_players(uint quality, uint level, uint expectedLevel)
    {
        var player = new[] { (Hero(21, 2), 1u), (Hero(99, quality), level) };
        var deck = RivalDecks.Match(player, s_pool, _ => TopLevel, new Random(3));

        Assert.Equal(2, deck.Count);
        Assert.Equal((21u, 1u), deck[0]);
        var stand = s_pool.Single(hero => hero.HeroID == deck[1].Id);
        Assert.Equal(expectedLevel, deck[1].Level);
        Assert.True(quality == 4 || stand.Quality == quality);
    }

    [Fact]
    public void The_heroes_are_all_different_and_a_small_pool_gives_a_short_deck()
    {
        var player = Enumerable.Repeat((Hero(99, 1), 1u), 7).ToList();
        var deck = RivalDecks.Match(player, [.. s_pool, .. s_pool], _ => TopLevel, new Random(5));
        Assert.Equal(s_pool.Select(hero => hero.HeroID).Order(), deck.Select(hero => hero.Id).Order());
        Assert.Equal([11u, 12u], deck.Take(2).Select(hero => hero.Id).Order());
    }

    private static HeroBaseConfig Hero(uint id, uint quality) => new() { HeroID = id, Quality = quality, InitLevel = 1 };
}
