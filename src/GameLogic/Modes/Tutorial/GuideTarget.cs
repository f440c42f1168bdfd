using ResDef;

namespace CGame;

/// <summary>Offers a button to a tutorial step that asks the player to press it.</summary>
public static class GuideTarget
{
    /// <summary>The press runs <paramref name="onPress"/> if the step is still registered, and always leads to the next step.</summary>
    public static void Register(ForceGuideType guide, ForceGuideSubID step, FGCommLogicParam target, Action onPress)
    {
        var guides = ForceGuideSys.Instance;
        target.m_callBack = () =>
        {
            if (guides.CheckParam(guide, step))
            {
                onPress();
                target.m_btnObj?.SetActive(true);
            }

            guides.NextStep(guide, step + 1);
        };
        guides.RegisterForceGuideStep(guide, step, target);
    }
}
