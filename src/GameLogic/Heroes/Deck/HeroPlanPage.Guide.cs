/*
 * Ties three steps of the deck-change tutorial to a card in the hero box, that card's fight button
 * and the first deck slot, each with the action to run for it. The slot is registered once, when
 * the page is created, because the slots are kept; the card and its button are registered again by
 * each UpdateHeroBox, which may put other heroes on the cards. UnregisterGuides removes all three
 * when the page goes.
 */
using System.Numerics;
using ResDef;
using ZukGame;

namespace CGame;

// The controls that the tutorial's deck change points at.
public sealed partial class HeroPlanPage
{
    private const ForceGuideType Guide = ForceGuideType.FORCE_GUIDE_CHANGE_HERO;
    private const ForceGuideSubID PickCardStep = ForceGuideSubID.CHANGE_HERO_GUIDE_3;
    private const ForceGuideSubID UseCardStep = ForceGuideSubID.CHANGE_HERO_GUIDE_5;
    private const ForceGuideSubID PickSlotStep = ForceGuideSubID.CHANGE_HERO_GUIDE_6;

    private static void UnregisterGuides()
    {
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, PickCardStep);
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, UseCardStep);
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, PickSlotStep);
    }

    private void RegisterSlotGuide()
    {
        var slot = m_planItemList[0];
        // The step's config row gives width and height; without a row, the slot's own size is
        // used.
        var size = ForceGuideCfgMgr.Instance.GetForceGuideCfg(PickSlotStep) is { } row
            ? new Vector2(row.Param[0], row.Param[1])
            : slot.transform.Size;
        var param = new FGCommLogicParam { m_btnObj = slot.sceneObject, m_createEmptyBtn = true, m_emptyBtnSize = size };
        GuideTarget.Register(Guide, PickSlotStep, param, () => OnClickPlanItem(slot));
    }

    private void RegisterBoxGuides()
    {
        // Done before the check below, so that with an empty hero box no step goes on pointing at
        // an old card.
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, PickCardStep);
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, UseCardStep);
        // UpdateHeroBox stores the rows in reverse, so this is the first card of the bottom row;
        // with a single row it is also the top one.
        if (m_noFightList.FirstOrDefault()?.GetGroupItem(0) is not { } card)
        {
            return;
        }

        GuideTarget.Register(Guide, PickCardStep, new() { m_btnObj = card.sceneObject }, () =>
        {
            // The tutorial hides a control while it shows its copy, and a hidden card can't open.
            card.sceneObject.SetActive(true);
            HeroPlanPageItemGroup.OnClickNoFightItem(card);
        });
        GuideTarget.Register(Guide, UseCardStep, new() { m_btnObj = card.GetFightBtn() }, card.OnClickFightBtn);
    }
}
