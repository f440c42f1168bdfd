/*
 * Feeds the battle history window a made-up answer of co-op runs, then scrolls to the end to check
 * the order of the rows and that a reused row keeps nothing of the battle it showed before.
 */
using System.Numerics;
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class BattleHistoryTests : BattleTest
{
    private const string NoReplay = "Replay not available";

    [Fact]
    public void Top_coop_runs_are_listed_farthest_first_and_recycled_rows_show_their_own_battle()
    {
        var answer = new CSQueryTopBattleRes { BattleType = (int)BattleType.CorpPveType, BattleHisCount = 20 };
        foreach (var (index, battle) in answer.BattleHisList.Index())
        {
            // As 7 and 20 share no factor, twenty indexes give each wave from 1 to 20 once, out of
            // order: 1, 8, 15, 2 and so on.
            battle.Round = (index * 7 % 20) + 1;
            // Only the farthest run lacks a replay, so its label must be gone once its row is
            // reused.
            battle.BattleGID = battle.Round == 20 ? 0UL : 1;
        }

        UISys.Mgr.ShowWindow<BattleHistoryUI>()!.Init(BattleType.CorpPveType, isTop: true);
        UISys.Mgr.CloseWindow<WaitingUI>();
        GameEvent.Get<IBattleHistoryUI>().RefreshTopBattleHistoryPage(answer);
        Run(0.5);
        Assert.Equal(["Wave 20", "Wave 19", "Wave 18"], VisibleTexts().Where(text => text.StartsWith("Wave")).Take(3));
        Assert.Single(VisibleTexts(), NoReplay);

        for (var i = 0; i < 10; i++)
        {
            Drag(new Vector2(320, 200), new Vector2(320, 900));
            Run(0.5);
        }

        Assert.Contains("Wave 1", VisibleTexts());
        Assert.DoesNotContain(NoReplay, VisibleTexts());
    }
}
