using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>What an object inherits from the canvases, groups, masks and controls above it.</summary>
internal struct DrawState()
{
    public const int NoClip = -1;

    public int Order;
    public float Alpha = 1;
    public bool IsGrey;
    public bool CanBeHit = true;

    /// <summary>The innermost mask, as an index into the draw list's clips.</summary>
    public int Clip = NoClip;

    /// <summary>A movement on the screen that only affects drawing.</summary>
    public Matrix3x2 Motion = Matrix3x2.Identity;

    /// <summary>Whether it is part of a large thing that keeps turning, which is drawn apart from the things around it.</summary>
    public bool IsMoving;
}
