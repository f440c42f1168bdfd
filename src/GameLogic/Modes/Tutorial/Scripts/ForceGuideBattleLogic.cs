using System.Numerics;
using BattleCore;
using ResDef;

namespace CGame;

/// <summary>A guide inside a battle, which it stops while it explains and never leaves stopped.</summary>
public abstract class ForceGuideBattleLogic(
    ForceGuideType guideType, ForceGuideSubID firstID, ForceGuideSubID endID, params ForceGuideSubID[] noNeedParamSteps)
    : ForceGuideUILogic(guideType, firstID, endID, noNeedParamSteps)
{
    protected const float PointUp = 0;
    protected const float PointRight = -90;
    protected const float PointDown = 180;
    protected const float PointLeft = 90;

    private bool m_havePauseBattle;

    /// <summary>The row's two parameters as a distance on the ground.</summary>
    protected Vector3 RowOffset => new(Row.Param[0], 0, Row.Param[1]);

    protected static MapInfo? Map(BattleType type) => BattleMapHelper.GetMapInfo((int)type, 0);

    /// <summary>Where a point near a board's centre is on the screen.</summary>
    protected static Vector3 OnScreen(TSVector center, Vector3 offset = default) =>
        UISys.ConvertToUISpace(BattleCoreUtil.TsToVec(center) + offset);

    protected static Vector3 OnScreen(ActorEntity actor) => UISys.ConvertToUISpace(BattleCoreUtil.TsToVec(actor.Position, isPos: true));

    protected static void PointAt(Vector3 position, float angle, int arrow)
    {
        if (GetUI() is { } ui)
        {
            ui.SetArrowPosition(position, arrow);
            ui.SetArrowRotation(angle, arrow);
            ui.ActiveArrow(true, arrow);
            GuideClearance.StepAside(ui, arrow, angle);
        }
    }

    /// <summary>Shows the step with its spotlight and finger on a point of the screen.</summary>
    protected void ShowAt(Vector3 position)
    {
        GetUI()?.SetBtnPosition(position);
        ShowNextUIInfo();
    }

    /// <summary>
    /// Shows the step with its finger on a thing that the held battle shows, such as a monster: from below, as the row
    /// says, or, where that would hide a level or a monster's hit points, from whichever side leaves them in sight.
    /// </summary>
    protected void PointOut(Vector3 position)
    {
        ShowAt(position);
        if (GetUI() is { } ui)
        {
            GuideClearance.TurnAside(ui, 0, PointUp);
        }
    }

    /// <summary>
    /// Shows the step with its finger on a monster, as <see cref="PointOut(Vector3)"/> does, and the finger's tip touching
    /// the monster's picture at the near end of each bounce.
    /// </summary>
    protected void PointOut(ActorEntity monster)
    {
        ShowAt(OnScreen(monster));
        if (GetUI() is { } ui)
        {
            GuideClearance.TurnToward(ui, 0, PointUp, monster);
        }
    }

    protected void ShowWithTwoArrows()
    {
        GetUI()?.FillArrow(2);
        ShowNextUIInfo();
    }

    protected void AwaitTapOrTime()
    {
        OnTap(Advance);
        Wait();
    }

    protected void Pause()
    {
        m_havePauseBattle = true;
        BattleCoreSys.Instance.PauseBattleForGuide();
    }

    protected void Resume()
    {
        m_havePauseBattle = false;
        BattleCoreSys.Instance.ResumeBattle();
    }

    /// <summary>Hands the battle back to the player.</summary>
    protected void PlayOn()
    {
        Resume();
        ShowOverlay(false);
    }

    protected override void Stop()
    {
        base.Stop();
        if (m_havePauseBattle)
        {
            Resume();
        }
    }
}
