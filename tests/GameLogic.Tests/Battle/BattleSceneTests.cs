/*
 * Lets robots play each type of battle on its map, then checks that the local heroes stand on
 * cells of the board and that stopping the battle destroys them and empties the battle root of
 * sprites.
 */
using CGame;
using ResDef;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class BattleSceneTests : BattleTest
{
    [Theory]
    [InlineData(BattleType.PvpType, 0, 0, 150)]
    [InlineData(BattleType.CorpPveType, 0, 3, 45)]
    [InlineData(BattleType.AdventureType, 1, 0, 30)]
    [InlineData(BattleType.WorldBossType, 1, 0, 30)]
    public void A_battle_plays_on_its_map_and_leaves_nothing_behind(BattleType type, int chapter, int skin, int seconds)
    {
        var battle = NewBattle(type, chapter, autoPlay: true);
        battle.PlayerData[0].RoleBaseShowData.QiPanID = skin;
        Start(battle);
        for (var second = 15; second <= seconds; second += 15)
        {
            Run(15);
            Shot($"{type}-{second:000}");
        }

        var cells = Session.GoBattleRoot.GetComponentsInChildren<SpriteRenderer>()
            .Where(part => part.Sprite?.Name == "board_cell").ToList();
        // Kept in a list because the same references are examined again after the battle has
        // stopped.
        var actors = MyHeroes.ConvertAll(hero => ActorManager.Instance.GetActorByEntity(hero)!);
        Assert.NotEmpty(actors);
        Assert.All(actors, actor => Assert.Contains(cells, cell => (cell.Transform.Position - actor.Position).Length() < 0.01f));

        Session.StopBattle(false);
        Run(1);
        // These references were read from above, so they are not plain nulls: the comparison
        // relies on the engine's equality, by which a destroyed actor equals null. Assert.Null
        // would compare the bare reference.
        Assert.All(actors, actor => Assert.True(actor == null));
        Assert.Empty(Session.GoBattleRoot.GetComponentsInChildren<SpriteRenderer>());
    }
}
