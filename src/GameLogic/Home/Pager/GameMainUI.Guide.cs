/*
 * Gives the unlock and tutorial systems the bar buttons to point at, and tells when the fight page
 * has come to rest. BindMemberProperty registers the entries, and OnDestroy takes the guide steps
 * out again.
 */
using ResDef;
using Vexa.Engine.UI;

namespace CGame;

// What the tutorial and the function unlocks may point at.
public sealed partial class GameMainUI
{
    private const ForceGuideType Guide = ForceGuideType.FORCE_GUIDE_CHANGE_HERO;

    /// <summary>The fight page is in front, and the pager has stopped.</summary>
    public bool IsRestingOnFightPage
    {
        get
        {
            // Applies pending layout, so that the rectangles compared below are current.
            Layout.Flush();
            // Measures the position because m_curIndex tells only which page was chosen; less than
            // 1 unit off centre counts as resting.
            return GetChildPage(GameMainButton.BtnFight) is { } page
                && Math.Abs(page.transform.ScreenRect.Center.X - m_rectInfo.ScreenRect.Center.X) < 1;
        }
    }

    private void RegisterEntries()
    {
        var functions = FuncOpenMgr.Instance;
        functions.AddTransform(FuncType.FUNC_TYPE_MAIN_SHOP, m_btnShop.transform);
        functions.AddTransform(FuncType.FUNC_TYPE_HERO, m_btnDice.transform);
        functions.AddTransform(FuncType.FUNC_TYPE_MAIN_ACTIVITY, m_btnActivity.transform);
        functions.AddTransform(FuncType.FUNC_TYPE_TEAM, m_btnAdventure.transform);
        RegisterGuideStep(ForceGuideSubID.CHANGE_HERO_GUIDE_1, GameMainButton.BtnDice);
        RegisterGuideStep(ForceGuideSubID.CHANGE_HERO_GUIDE_7, GameMainButton.BtnFight);
    }

    /// <summary>
    /// Reads m_btnDic, so the button must be bound before its step is registered.
    /// </summary>
    private void RegisterGuideStep(ForceGuideSubID step, GameMainButton type) =>
        GuideTarget.Register(Guide, step, new FGCommLogicParam { m_btnObj = m_btnDic[type].sceneObject }, () => InitUI(type));

    private static void UnregisterGuideSteps()
    {
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, ForceGuideSubID.CHANGE_HERO_GUIDE_1);
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, ForceGuideSubID.CHANGE_HERO_GUIDE_7);
    }
}
