using System.Numerics;

namespace Vexa.Engine;

/// <summary>
/// Applies a track to its object, and puts the object back as it was afterwards. On a UI, whose units are known on the screen,
/// the track moves in whole steps: a device pixel of position, a device pixel at the object's edge for its size, a degree of
/// turn and a 64th of opacity, so that a small pulse changes the screen only as often as it shows. Elsewhere it moves smoothly.
/// </summary>
internal sealed class TrackPlayer(AnimationTrack track, SceneObject target)
{
    private const float TurnStepDegrees = 1;
    private const float AlphaSteps = 64;

    private readonly IColored? m_colored = target.GetComponent<IColored>();
    private readonly ISpriteHolder? m_holder = target.GetComponent<ISpriteHolder>();
    private readonly Opacity m_opacity = new(target);
    private readonly bool m_scales = track.Scale.Length + track.ScaleX.Length + track.ScaleY.Length + track.ScaleZ.Length > 0;
    private readonly bool m_turns = track.Angle.Length + track.Yaw.Length > 0;

    private Vector3 m_offset;
    private Vector3 m_restScale;
    private Vector3? m_writtenScale;
    private Quaternion m_restRotation;
    private Quaternion? m_writtenRotation;
    private (Color Color, float Alpha, Sprite? Sprite, bool Active) m_rest;
    private bool m_isOnScreen;

    public void Begin()
    {
        m_isOnScreen = target.Transform is RectTransform || target.GetComponentInParent<IRendererHost>() is not null;
        m_rest = (m_colored?.Color ?? default, m_opacity.Get(), m_holder?.Sprite, target.ActiveSelf);
        m_writtenScale = null;
        m_writtenRotation = null;
    }

    public void Apply(float time)
    {
        if (target.IsDying)
        {
            return;
        }

        // A device pixel in the parent's units, and the object's half diagonal in device pixels, where they are known. A state
        // begins and ends on its keys exactly, as what follows may take up from there.
        var (pixel, edge) = (0f, 0f);
        var isStepped = m_isOnScreen && time > 0 && time < 1;
        if (isStepped)
        {
            var parentScale = target.Transform.Parent is { } parent ? Math.Abs(parent.LossyScale.X) : 1;
            pixel = parentScale > 0 ? 1 / (Screen.PixelScale * parentScale) : 0;
            var rest = m_scales ? (target.Transform.LocalScale == m_writtenScale ? m_restScale : target.Transform.LocalScale) : target.Transform.LocalScale;
            edge = HalfDiagonal() * Math.Abs(rest.X) * parentScale * Screen.PixelScale;
        }

        var sizeStep = edge >= 1 ? 1 / edge : 0;
        var turnStep = isStepped ? TurnStepDegrees : 0;
        SetPose(
            new Vector3(
                Stepped(Sample(track.X, time, 0), pixel), Stepped(Sample(track.Y, time, 0), pixel), Stepped(Sample(track.Z, time, 0), pixel)),
            new Vector3(
                Stepped(Sample(track.ScaleX, time, 1) * Sample(track.Scale, time, 1), sizeStep),
                Stepped(Sample(track.ScaleY, time, 1) * Sample(track.Scale, time, 1), sizeStep),
                Sample(track.ScaleZ, time, 1) * Sample(track.Scale, time, 1)),
            m_turns
                ? Maths.Euler(0, Stepped(Sample(track.Yaw, time, 0), turnStep), Stepped(Sample(track.Angle, time, 0), turnStep))
                : Quaternion.Identity);
        SetLook(
            track.Color.Length > 0 ? Curve.Sample(track.Color, time, track.Times, track.Ease) : default,
            Stepped(Sample(track.Alpha, time, 1), isStepped ? 1 / AlphaSteps : 0),
            track.Sprite.Length > 0 ? Curve.Hold(track.Sprite, time, track.Times) : null,
            track.Active.Length > 0 && Curve.Hold(track.Active, time, track.Times));
    }

    public void Restore()
    {
        if (!target.IsDying)
        {
            SetPose(Vector3.Zero, Vector3.One, Quaternion.Identity);
            SetLook(m_rest.Color, m_rest.Alpha, m_rest.Sprite, m_rest.Active);
        }
    }

    private static float Stepped(float value, float step) => step > 0 ? MathF.Round(value / step) * step : value;

    /// <summary>Half the diagonal of what the object draws, in its own units; zero where that isn't known.</summary>
    private float HalfDiagonal()
    {
        var size = target.Transform is RectTransform rect
            ? rect.Size
            : target.GetComponent<SpriteRenderer>() is { } renderer
                ? renderer.Size != default ? renderer.Size : renderer.Sprite is { } sprite ? sprite.Size / renderer.PixelsPerUnit : default
                : default;
        return size.Length() / 2;
    }

    private float Sample(float[] keys, float time, float neutral) =>
        keys.Length > 0 ? Curve.Sample(keys, time, track.Times, track.Ease) : neutral;

    /// <summary>A scale or rotation that isn't the one last written was set by somebody else, and becomes the new base.</summary>
    private void SetPose(Vector3 offset, Vector3 scale, Quaternion turn)
    {
        var transform = target.Transform;
        if (offset != m_offset)
        {
            transform.LocalPosition += offset - m_offset;
            m_offset = offset;
        }

        if (m_scales)
        {
            m_restScale = transform.LocalScale == m_writtenScale ? m_restScale : transform.LocalScale;
            m_writtenScale = transform.LocalScale = m_restScale * scale;
        }

        if (m_turns)
        {
            m_restRotation = transform.LocalRotation == m_writtenRotation ? m_restRotation : transform.LocalRotation;
            m_writtenRotation = transform.LocalRotation = m_restRotation * turn;
        }
    }

    private void SetLook(Color color, float alpha, Sprite? sprite, bool active)
    {
        if (track.Color.Length > 0)
        {
            m_colored?.Color = color;
        }

        if (track.Alpha.Length > 0)
        {
            m_opacity.Set(alpha);
        }

        if (track.Sprite.Length > 0)
        {
            m_holder?.Sprite = sprite;
        }

        if (track.Active.Length > 0)
        {
            target.SetActive(active);
        }
    }
}
