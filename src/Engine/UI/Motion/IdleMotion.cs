using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>
/// Keeps a subtree spinning, breathing, bobbing or blinking. Like <see cref="Entrance"/>, it only affects drawing. Each motion
/// moves in whole steps, a device pixel at the subtree's edge for a swing and a degree for a spin, so that the screen changes
/// only as often as the motion shows: a slow one leaves most frames as they were, and those cost no drawing.
/// </summary>
public sealed class IdleMotion : UIBehaviour
{
    /// <summary>A spin's step. A turning pattern reads as smooth in steps that a swing of its size would show as jumps.</summary>
    private const float SpinStepDegrees = 1;

    /// <summary>The steps of a blink, in opacity.</summary>
    private const float BlinkSteps = 64;

    /// <summary>
    /// The share of the screen from which a spinning subtree is drawn apart from the things below and above it, which are then
    /// kept as pictures, so that its steps don't draw them again. A turn changes all that the subtree covers, where a swing or a
    /// small spin changes little that the things around it would cost to draw again.
    /// </summary>
    private const float LargeShare = 1 / 16f;

    /// <summary>Degrees a second, anticlockwise.</summary>
    public float Spin { get; set; }

    /// <summary>Seconds for one swing there and back.</summary>
    public float Period { get; set; } = 2;

    /// <summary>The share of a period by which the swing is ahead, to keep neighbours out of step.</summary>
    public float Phase { get; set; }

    /// <summary>The share by which the size swings.</summary>
    public float Pulse { get; set; }

    /// <summary>How far the position swings.</summary>
    public Vector2 Bob { get; set; }

    /// <summary>The degrees by which it rocks.</summary>
    public float Rock { get; set; }

    /// <summary>The share of the opacity that is lost at the bottom of a swing.</summary>
    public float Blink { get; set; }

    internal override void Apply(ref DrawState state)
    {
        var time = (float)Time.UnscaledNow;
        var swing = MathF.Sin((time / Period + Phase) * MathF.Tau);
        var rect = RectTransform.ScreenRect;
        var centre = rect.Center;

        // A pixel at the edge, as a share of the size and as an angle. A node without a size of its own, which only holds others,
        // swings smoothly.
        var pixel = 1 / Screen.PixelScale;
        var edge = rect.Size.Length() / 2 >= pixel ? rect.Size.Length() / 2 : float.PositiveInfinity;
        state.IsMoving |= Spin != 0 && Math.Abs(rect.Width * rect.Height) >= LargeShare * Screen.Width * Screen.Height;
        state.Alpha *= 1 - Stepped(Blink * (1 - swing) / 2, 1 / BlinkSteps);
        state.Motion = Matrix3x2.CreateScale(1 + Stepped(Pulse * swing, pixel / edge), centre)
            * Matrix3x2.CreateRotation(
                Stepped(float.DegreesToRadians(Spin * time % 360), float.DegreesToRadians(SpinStepDegrees))
                    + Stepped(float.DegreesToRadians(Rock * swing), pixel / edge),
                centre)
            * Matrix3x2.CreateTranslation(Stepped(Bob.X * swing, pixel), Stepped(Bob.Y * swing, pixel))
            * state.Motion;
    }

    private static float Stepped(float value, float step) => step > 0 ? MathF.Round(value / step) * step : value;
}
