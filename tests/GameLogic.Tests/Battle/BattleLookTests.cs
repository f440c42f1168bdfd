/*
 * Plays whole battles with robots on both sides, gathers the names of the objects that appear
 * under the effect root, and checks them against the deck's attack effects; then it stops the
 * battle and checks that no effect or damage number is left.
 */
using BattleCore;
using CGame;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class BattleLookTests : BattleTest
{
    [Theory]
    [InlineData(101, 102, 103, 104, 105)]
    [InlineData(106, 107, 108, 109, 201)]
    [InlineData(202, 203, 204, 205, 206)]
    [InlineData(207, 208, 209, 301, 302)]
    [InlineData(303, 304, 305, 306, 307)]
    [InlineData(308, 309, 401, 402, 403)]
    [InlineData(404, 405, 406, 407, 408)]
    [InlineData(409, 101, 105, 209, 403)]
    public void Every_hero_shows_its_attack_and_nothing_outlasts_the_battle(params int[] deck)
    {
        Deck = deck;
        // The parity of the first hero picks the seat: 101 puts the local player in slot 0, 106 in
        // slot 1.
        var battle = NewBattle(autoPlay: true, defending: deck[0] % 2 == 0);
        battle.RandSeed = deck[0];
        Start(battle);
        HashSet<string> seen = [];
        // At most 750 steps of 0.2 s, so 150 s of play.
        for (var tick = 1; tick <= 750 && !Core.IsCurrBattleFinish(); tick++)
        {
            Run(0.2);
            seen.UnionWith(EffectSys.Instance.EffectRoot.SceneObject.GetComponentsInChildren<Transform>().Select(part => part.SceneObject.Name));
            if (tick % 50 == 0)
            {
                Shot($"deck{deck[0]}-{tick / 5:000}");
            }
        }

        // Hero 101 has display data 1010, and effect objects bear their blueprint path as name, so
        // paths and gathered names compare directly.
        var bursts = deck.Select(id => SkillDispConfigHelper.GetSkillDispData(10 * id)!.m_allElemEffect[0].m_effectInfo.m_blueprintPath);
        Assert.Superset(bursts.Append("Effects/MonsterFalls").Append("Effects/HeroAppear").ToHashSet(), seen);

        Session.StopBattle(false);
        Run(1.5);
        Assert.Equal(0, EffectSys.Instance.EffectCount);
        Assert.Empty(DamgeTipsCtrl.Instance.DamageTipRoot!.SceneObject.GetComponentsInChildren<WorldText>());
    }
}
