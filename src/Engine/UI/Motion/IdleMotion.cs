using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>Keeps a subtree spinning, breathing, bobbing or blinking. Like <see cref="Entrance"/>, it only affects drawing.</summary>
public sealed class IdleMotion : UIBehaviour
{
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
        var centre = RectTransform.ScreenRect.Center;
        state.Alpha *= 1 - Blink * (1 - swing) / 2;
        state.Motion = Matrix3x2.CreateScale(1 + Pulse * swing, centre)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(Spin * time % 360 + Rock * swing), centre)
            * Matrix3x2.CreateTranslation(Bob * swing)
            * state.Motion;
    }
}
