/*
 * Runs the first co-op battle's guide as a switch over its steps. The base class hands each step
 * to RunStep once no pop-up covers it, and the step either lets the battle run or pauses it to
 * point at something. Steps move on through Wait or AwaitTapOrTime, and a timer set in one step is
 * cancelled when that step ends.
 */
using ResDef;
using static CGame.ForceGuideSubID;

namespace CGame;

/// <summary>The first co-op battle's guide: the shared stretch of the track, and the waves.</summary>
public sealed class ForceGuidePveLogic() : ForceGuideBattleLogic(
    ForceGuideType.FORCE_GUIDE_BATTLE_PVE, PVE_GUIDE_1, PVE_GUIDE_END,
    PVE_GUIDE_1, PVE_GUIDE_2, PVE_GUIDE_3, PVE_GUIDE_5, PVE_GUIDE_6, PVE_GUIDE_7)
{
    protected override void RunStep(ForceGuideSubID subID, object? param)
    {
        switch (subID)
        {
            case PVE_GUIDE_1:
                // The overlay is up from the guide's start, so it is hidden here to leave the
                // player free until Wait moves on.
                ShowOverlay(false);
                Wait();
                break;
            case PVE_GUIDE_2:
                ExplainBoard();
                break;
            case PVE_GUIDE_3:
                PlayOn();
                break;
            case PVE_GUIDE_4:
                ExplainMonster(param);
                break;
            case PVE_GUIDE_5:
                PlayOn();
                Wait();
                break;
            case PVE_GUIDE_6:
                ExplainWaves();
                break;
            case PVE_GUIDE_7:
                Resume();
                ShowNextUIInfo();
                AwaitTapOrTime();
                break;
        }
    }

    // Two fingers, one to each side of the player's board, where no text lies.
    private void ExplainBoard()
    {
        Pause();
        ShowWithTwoArrows();
        if (Map(BattleType.CorpPveType) is { } map)
        {
            // Both fingers take the same centre with opposite offsets, and the last argument tells
            // finger 0 from finger 1.
            PointAt(OnScreen(map.GetAtkCenterPos(), RowOffset), PointRight, 0);
            PointAt(OnScreen(map.GetAtkCenterPos(), -RowOffset), PointRight, 1);
        }

        AwaitTapOrTime();
    }

    private void ExplainMonster(object? param)
    {
        // The pattern turns down a missing parameter, one of another type, and a monster that is
        // null or already destroyed. The step then passes by itself after the row's time, or 0.2
        // seconds if that is longer.
        if (param is not FGPVELogicParam { Monster: { IsDestroyed: false } monster })
        {
            // There is nothing to show, so nothing to stop the battle for.
            Wait();
            return;
        }

        Pause();
        PointOut(monster);
        AwaitTapOrTime();
    }

    private void ExplainWaves()
    {
        Pause();
        if (Map(BattleType.PvpType) is { } map)
        {
            PointOut(OnScreen(map.GetAtkCenterPos(), RowOffset));
        }
        else
        {
            ShowNextUIInfo();
        }

        AwaitTapOrTime();
    }
}
