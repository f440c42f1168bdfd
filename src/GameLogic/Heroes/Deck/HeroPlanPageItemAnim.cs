using Vexa.Engine;

namespace CGame;

/// <summary>The flags of the animator that opens and shakes a hero's card.</summary>
public sealed class HeroPlanPageItemAnim : UIWindowWidget
{
    [Child("")] private readonly Animator? m_itemAnimator = null;

    /// <summary>Whether the card is open, showing its buttons.</summary>
    public bool IsOpen => m_itemAnimator is { } animator
        && (animator.GetBool(HeroPlanPageItemAnimParamDefine.ShowPlanItem) || animator.GetBool(HeroPlanPageItemAnimParamDefine.ShowBoxItem));

    public void ShowPlanItem() => m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.ShowPlanItem, true);

    public void ShowBoxItem() => m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.ShowBoxItem, true);

    public void PlayShake(bool shake) => m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.BShake, shake);

    public void ResetItemAnim()
    {
        m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.ShowPlanItem, false);
        m_itemAnimator?.SetBool(HeroPlanPageItemAnimParamDefine.ShowBoxItem, false);
    }
}
