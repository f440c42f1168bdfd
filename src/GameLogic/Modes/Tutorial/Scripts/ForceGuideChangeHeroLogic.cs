using ResDef;
using static CGame.ForceGuideSubID;

namespace CGame;

/// <summary>Leads the player to put a spare hero into the deck, and on to the next duel.</summary>
public sealed class ForceGuideChangeHeroLogic() : ForceGuideUILogic(
    ForceGuideType.FORCE_GUIDE_CHANGE_HERO, CHANGE_HERO_GUIDE_1, CHANGE_HERO_GUIDE_END,
    CHANGE_HERO_GUIDE_2, CHANGE_HERO_GUIDE_4, CHANGE_HERO_GUIDE_8)
{
    private const float PointLeft = 90;

    protected override void RunStep(ForceGuideSubID subID, object? param)
    {
        if (subID == CHANGE_HERO_GUIDE_4)
        {
            Wait();
            return;
        }

        ShowNextUIInfo(param);

        // The spare hero stands alone in its row: the finger comes from its empty side, clear of its count of cards and
        // of the heading below.
        if (subID == CHANGE_HERO_GUIDE_3)
        {
            GetUI()?.SetArrowRotation(PointLeft, 0);
        }
    }
}
