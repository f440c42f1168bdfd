using ResDef;
using static CGame.ForceGuideSubID;

namespace CGame;

/// <summary>Leads the player to open the first hero box.</summary>
public sealed class ForceGuideHeroBoxLogic()
    : ForceGuideUILogic(ForceGuideType.FORCE_GUIDE_HERO_BOX, HERO_BOX_GUIDE_1, HERO_BOX_GUIDE_END, HERO_BOX_GUIDE_1)
{
    private const float PointDown = 180;

    protected override void RunStep(ForceGuideSubID subID, object? param)
    {
        if (subID == HERO_BOX_GUIDE_1)
        {
            ShowOverlay(false);
            After(Row.AutoNextTimes, Advance);
            return;
        }

        ShowNextUIInfo(param);

        // From above onto the box's picture: from below the finger would hide the Duel button, and from the side the
        // box's name or the button beside it.
        if (subID == HERO_BOX_GUIDE_2)
        {
            GetUI()?.SetArrowRotation(PointDown, 0);
        }
    }
}
