/*
 * Picks a command from the frame number and the board, and queues it on the battle's input; the
 * caller steps the battle afterwards.
 */
namespace BattleCore.Tests;

/// <summary>Plays by frame commands, as a human does: it buys, merges and upgrades in turn.</summary>
public static class ScriptedPlayer
{
    private const uint Cycle = 45;

    public static void Act(TestBattle battle, BattlePlayer player)
    {
        uint frame = battle.Battle.BattleStep.CurrFrameId;
        switch (frame % Cycle)
        {
            case 0 or 10:
                battle.Input.SendBuyHeroCmd(player.PlayerID);
                break;
            case 20:
                // Empty cells are null, and OfType drops them.
                var twins = player.GetHeroList().OfType<HeroEntity>()
                    .GroupBy(hero => (hero.ActorConfigId, hero.ComposeLv))
                    .FirstOrDefault(group => group.Count() > 1);
                if (twins is not null)
                {
                    battle.Input.SendComposeHeroCmd(player.PlayerID, twins.First().ActorID, twins.Last().ActorID);
                }

                break;
            case 30:
                // The kind changes with the cycle: frame 30 upgrades Deck[0], frame 75 Deck[1],
                // and after five cycles it starts over.
                battle.Input.SendUpgradeHeroCmd(player.PlayerID, TestTables.Deck[(int)(frame / Cycle) % TestTables.Deck.Count]);
                break;
        }
    }
}
