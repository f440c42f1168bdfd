using System.Numerics;
using ResDef;
using static CGame.ForceGuideSubID;

namespace CGame;

/// <summary>The first duel's guide: summoning, merging, upgrading and the hearts.</summary>
public sealed class ForceGuideCreateHeroLogic() : ForceGuideBattleLogic(
    ForceGuideType.FORCE_GUIDE_CREATE_HERO, CREATE_HERO_GUIDE_1, CREATE_HERO_GUIDE_END,
    CREATE_HERO_GUIDE_1, CREATE_HERO_GUIDE_2, CREATE_HERO_GUIDE_4, CREATE_HERO_GUIDE_7, CREATE_HERO_GUIDE_9,
    CREATE_HERO_GUIDE_11, CREATE_HERO_GUIDE_12)
{
    /// <summary>How long the battle runs before a pause, so that the last command shows its effect.</summary>
    private const float PauseDelay = 0.3f;
    private const float DragSpeed = 100;
    private const float MinDragSeconds = 0.5f;

    protected override void RunStep(ForceGuideSubID subID, object? param)
    {
        switch (subID)
        {
            case CREATE_HERO_GUIDE_1:
                ShowNextUIInfo();
                NextFrame(Advance);
                break;
            case CREATE_HERO_GUIDE_2:
                ShowNextUIInfo();
                After(Row.AutoNextTimes, Advance);
                break;
            case CREATE_HERO_GUIDE_3 or CREATE_HERO_GUIDE_5:
                AskForPress(param);
                break;
            case CREATE_HERO_GUIDE_4 or CREATE_HERO_GUIDE_7:
                Comment(Advance);
                break;
            case CREATE_HERO_GUIDE_6:
                Resume();
                After(PauseDelay, () => AskForPress(param));
                break;
            case CREATE_HERO_GUIDE_8:
                AskForMerge(param);
                break;
            case CREATE_HERO_GUIDE_9:
                PlayOn();
                ForceGiudeStartCtrl.Instance.CheckSP();
                break;
            case CREATE_HERO_GUIDE_10:
                // The card is copied as it looks, and it hasn't yet heard of the SP that pays for it.
                NextFrame(() => AskForUpgrade(param));
                break;
            case CREATE_HERO_GUIDE_11:
                Comment(AwaitLostHeart);
                break;
            case CREATE_HERO_GUIDE_12:
                ExplainTracks();
                break;
            case CREATE_HERO_GUIDE_13:
                ExplainHearts(param);
                break;
        }
    }

    /// <summary>
    /// The hearts come next once either player has fewer than at the start. A heart lost while the earlier steps were
    /// shown counts too, or a player who plays as asked would never hear of them.
    /// </summary>
    private void AwaitLostHeart()
    {
        ShowOverlay(false);
        if (UISys.Mgr.GetWindow<BattleMainUI>() is { HasLostHeart: true })
        {
            Advance();
        }
    }

    private void AskForPress(object? param)
    {
        Pause();
        ShowNextUIInfo(param);
    }

    // The finger comes from the side: from below it would hide the card's price, from above the player's name.
    private void AskForUpgrade(object? param)
    {
        ShowNextUIInfo(param, hideOrigin: false);
        GetUI()?.SetArrowRotation(PointLeft, 0);
        After(PauseDelay, Pause);
    }

    /// <summary>Says something while the battle runs.</summary>
    private void Comment(Action then)
    {
        Resume();
        ShowNextUIInfo();
        AwaitTap(then);
    }

    /// <summary>A row with a time doesn't wait for the tap any longer than that.</summary>
    private void AwaitTap(Action then)
    {
        OnTap(then);
        if (Row.AutoNextTimes != 0)
        {
            After(Row.AutoNextTimes, then);
        }
    }

    private void AskForMerge(object? param)
    {
        // Heroes can be dragged under the overlay, so the player may have merged the pair unasked.
        if (ForceGiudeStartCtrl.FindMergePair() == null)
        {
            Advance();
            return;
        }

        Pause();
        if (param is not FGMergeHeroLogicParam pair || GetUI() is not { } ui)
        {
            ShowNextUIInfo();
            return;
        }

        var from = UISys.ConvertToUISpace(pair.m_heroPos1);
        var way = UISys.ConvertToUISpace(pair.m_heroPos2) - from;
        var travel = way.Length();
        var angle = float.RadiansToDegrees(MathF.Atan2(-way.X, way.Y));
        ShowAt(from);
        ui.SetArrowRotation(angle, 0);
        ui.SetArrowMoveLocalY(0, travel, Math.Max(travel / DragSpeed, MinDragSeconds), 0);

        // Along the whole slide, the hand leaves every hero's level in sight: the twins' and those between them.
        GuideClearance.StepAside(ui, 0, angle);
    }

    private void ExplainTracks()
    {
        Pause();
        ShowWithTwoArrows();
        if (Map(BattleType.PvpType) is { } map)
        {
            PointAtBothSides(OnScreen(map.GetAtkCenterPos(), RowOffset), OnScreen(map.GetDefCenterPos(), -RowOffset));
        }

        AwaitTap(Advance);
    }

    private void ExplainHearts(object? param)
    {
        ShowWithTwoArrows();
        GetUI()?.ActiveMask(false);
        if (param is FGBattleExplainLogicParam hearts)
        {
            PointAtBothSides(hearts.HpBarPos1, hearts.HpBarPos2);
        }

        AwaitTap(Advance);
    }

    private static void PointAtBothSides(Vector3 mine, Vector3 rivals)
    {
        PointAt(mine, PointUp, 0);
        PointAt(rivals, PointDown, 1);
    }
}
