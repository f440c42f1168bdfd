/*
 * Runs the second duel's guide, in which free play alternates with steps that point at a monster,
 * a kill or the boss. RunStep picks the step, and the Explain methods pause the battle before they
 * draw, then leave it to AwaitTapOrTime to go on. The monster steps depend on the parameter that
 * comes with them, while the others find their spot from the map.
 */
using ResDef;
using static CGame.ForceGuideSubID;

namespace CGame;

/// <summary>The second duel's guide: two kinds of monster, what a kill pays, and the boss.</summary>
public sealed class ForceGuidePvp2Logic() : ForceGuideBattleLogic(
    ForceGuideType.FORCE_GUIDE_BATTLE_PVP2, PVP2_GUIDE_1, PVP2_GUIDE_END,
    PVP2_GUIDE_1, PVP2_GUIDE_3, PVP2_GUIDE_4, PVP2_GUIDE_6, PVP2_GUIDE_7, PVP2_GUIDE_8, PVP2_GUIDE_9, PVP2_GUIDE_10)
{
    protected override void RunStep(ForceGuideSubID subID, object? param)
    {
        switch (subID)
        {
            case PVP2_GUIDE_1 or PVP2_GUIDE_4:
                ShowOverlay(false);
                Wait();
                break;
            case PVP2_GUIDE_2 or PVP2_GUIDE_5:
                ExplainMonster(param);
                break;
            case PVP2_GUIDE_3 or PVP2_GUIDE_6 or PVP2_GUIDE_8:
                PlayOn();
                break;
            case PVP2_GUIDE_7:
                ExplainKill();
                break;
            case PVP2_GUIDE_9:
                // The explanation waits for the sum of the boss's health animation time and the
                // row's first parameter. It uses After and not Wait, because the same step must go
                // on to ExplainBoss. If the step ends sooner, its timer is cancelled and the boss
                // is not explained.
                After(ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BossAddHpAnimTime) + Row.Param[0], ExplainBoss);
                break;
            case PVP2_GUIDE_10:
                Resume();
                ShowNextUIInfo();
                AwaitTapOrTime();
                break;
        }
    }

    private void ExplainMonster(object? param)
    {
        Pause();
        if (param is FGPVP2LogicParam seen)
        {
            // A monster may die between the moment it was seen and this step, so the finger then
            // falls back to the position stored with it.
            if (seen.Monster is { IsDestroyed: false } monster)
            {
                PointOut(monster);
            }
            else
            {
                PointOut(UISys.ConvertToUISpace(seen.MonsterPos));
            }
        }

        AwaitTapOrTime();
    }

    private void ExplainKill()
    {
        Pause();
        // ShowNextUIInfo resets the overlay, so the finger is placed after it. Without a map the
        // text still shows.
        ShowNextUIInfo();
        if (Map(BattleType.PvpType) is { } map)
        {
            PointAt(OnScreen(map.GetAtkCenterPos(), -RowOffset), PointDown, 0);
        }

        AwaitTapOrTime();
    }

    private void ExplainBoss()
    {
        Pause();
        if (Map(BattleType.PvpType) is { } map)
        {
            PointOut(OnScreen(map.GetBattleCenterPos()));
        }
        else
        {
            ShowNextUIInfo();
        }

        AwaitTapOrTime();
    }
}
