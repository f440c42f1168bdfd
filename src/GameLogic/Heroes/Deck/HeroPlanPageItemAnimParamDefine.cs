using Vexa.Engine;

namespace CGame;

/// <summary>The ids of the parameters of a hero card's animator.</summary>
public static class HeroPlanPageItemAnimParamDefine
{
    public static readonly int ShowPlanItem = Animator.Hash(nameof(ShowPlanItem));
    public static readonly int ShowBoxItem = Animator.Hash(nameof(ShowBoxItem));
    public static readonly int BShake = Animator.Hash(nameof(BShake));
}
