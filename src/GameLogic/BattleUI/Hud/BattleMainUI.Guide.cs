/*
 * Ties steps of the first battle's guide to the HUD's buy button, second hero slot and hit point
 * bars. OnCreate registers the fixed steps, while the hero slot's step is registered again on each
 * RefreshMyInfo, because the slots are made there. A guided click runs the same handler as a
 * normal one and then moves the guide on. OnDestroy must unregister the steps, since ForceGuideSys
 * is shared and its callbacks hold this window's controls.
 */
using ResDef;
using Vexa.Engine;
using static CGame.ForceGuideSubID;

namespace CGame;

// The steps of the first battle's guide that point at the HUD. The guide hides a control while it shows its own copy.
public sealed partial class BattleMainUI
{
    private const ForceGuideType FirstGuide = ForceGuideType.FORCE_GUIDE_CREATE_HERO;
    /// <summary>
    /// Counted from 0, so this is the second slot of the deck.
    /// </summary>
    private const int GuidedHeroIndex = 1;

    private static ForceGuideSys Guides => ForceGuideSys.Instance;

    private static void RegisterClickStep(ForceGuideSubID step, SceneObject control, Action click, Action advance) =>
        Guides.RegisterForceGuideStep(FirstGuide, step, new FGCommLogicParam
        {
            m_btnObj = control,
            m_callBack = () =>
            {
                // The real action runs only if the guide's check for this step passes; advance
                // runs either way.
                if (Guides.CheckParam(FirstGuide, step))
                {
                    click();
                    // Brings back the control that the guide hid while its copy was on show.
                    control.SetActive(true);
                }

                advance();
            },
        });

    /// <summary>
    /// Returns a delegate instead of moving on at once, so it can serve as a callback or be handed
    /// to a timer.
    /// </summary>
    private static Action AdvanceTo(ForceGuideSubID step) => () => Guides.NextStep(FirstGuide, step);

    private static void UnregisterGuideSteps()
    {
        // Has to name every step registered in this class, including step 10 from
        // RegisterUpgradeGuideStep.
        ForceGuideSubID[] steps = [CREATE_HERO_GUIDE_3, CREATE_HERO_GUIDE_5, CREATE_HERO_GUIDE_6, CREATE_HERO_GUIDE_10, CREATE_HERO_GUIDE_13];
        Array.ForEach(steps, step => Guides.UnRegisterForceGuideStep(FirstGuide, step));
    }

    private void RegisterGuideSteps()
    {
        var buy = m_btnBuy.SceneObject;
        RegisterClickStep(CREATE_HERO_GUIDE_3, buy, OnClickBuyBtn, AdvanceTo(CREATE_HERO_GUIDE_4));

        // The next step points at the same button, so this one must first have let go of it.
        RegisterClickStep(CREATE_HERO_GUIDE_5, buy, OnClickBuyBtn,
            () => GameTimerMgr.Instance.CreateOnceFrameTimer("NextStep CREATE_HERO_GUIDE_6", AdvanceTo(CREATE_HERO_GUIDE_6)));
        RegisterClickStep(CREATE_HERO_GUIDE_6, buy, OnClickBuyBtn, AdvanceTo(CREATE_HERO_GUIDE_7));
        // The bar positions are read once here, so later movement of the bars does not reach this
        // step.
        Guides.RegisterForceGuideStep(FirstGuide, CREATE_HERO_GUIDE_13,
            new FGBattleExplainLogicParam { HpBarPos1 = m_tfMyHpNode.Position, HpBarPos2 = m_tfEnemyHpNode.Position });
    }

    private void RegisterUpgradeGuideStep()
    {
        // A deck with fewer than two slots leaves the step unregistered.
        if (m_battleMainHeroItems.ElementAtOrDefault(GuidedHeroIndex) is { } item)
        {
            // RefreshMyInfo calls this repeatedly, so the earlier registration is dropped before
            // the step is bound to the current slot.
            Guides.UnRegisterForceGuideStep(FirstGuide, CREATE_HERO_GUIDE_10);
            RegisterClickStep(CREATE_HERO_GUIDE_10, item.sceneObject, () => OnClickUpgrade(item), AdvanceTo(CREATE_HERO_GUIDE_11));
        }
    }
}
