using Vexa.Engine;

namespace CGame;

/// <summary>The flags of the animator that opens and shakes a hero's card.</summary>
public sealed class HeroPlanPageItemAnim : UIWindowWidget
{
    private static readonly int ShowPlanItemId = Animator.Hash("ShowPlanItem");
    private static readonly int ShowBoxItemId = Animator.Hash("ShowBoxItem");
    private static readonly int ShakeId = Animator.Hash("BShake");

    [Child("")] private readonly Animator? m_itemAnimator = null;

    public void ShowPlanItem() => m_itemAnimator?.SetBool(ShowPlanItemId, true);

    public void ShowBoxItem() => m_itemAnimator?.SetBool(ShowBoxItemId, true);

    public void PlayShake(bool shake) => m_itemAnimator?.SetBool(ShakeId, shake);

    public void ResetItemAnim()
    {
        m_itemAnimator?.SetBool(ShowPlanItemId, false);
        m_itemAnimator?.SetBool(ShowBoxItemId, false);
    }
}
