using Vexa.Engine;

namespace CGame;

/// <summary>The flags of the animator that opens and shakes a hero's card.</summary>
public sealed class HeroPlanPageItemAnim : UIWindowWidget
{
    [Child("")] private readonly Animator? m_itemAnimator = null;

    public void ShowPlanItem() => m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.ShowPlanItem, true);

    public void ShowBoxItem() => m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.ShowBoxItem, true);

    public void PlayShake(bool shake) => m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.BShake, shake);

    public void ResetItemAnim()
    {
        m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.ShowPlanItem, false);
        m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.ShowBoxItem, false);
    }
}
