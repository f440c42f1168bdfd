namespace BattleCore;

/// <summary>Geometry of the ground plane.</summary>
public static class MoveUtil
{
    public static FP GroundHeight => FP.Zero;

    /// <summary>From <paramref name="pos2"/> to <paramref name="pos1"/> along the ground, not normalised.</summary>
    public static TSVector GetXZForward(TSVector pos1, TSVector pos2) => (pos1 - pos2) with { y = FP.Zero };
}
