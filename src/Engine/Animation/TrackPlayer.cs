using System.Numerics;

namespace Vexa.Engine;

/// <summary>Applies a track to its object, and puts the object back as it was afterwards.</summary>
internal sealed class TrackPlayer(AnimationTrack track, SceneObject target)
{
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

    public void Begin()
    {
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

        SetPose(
            new Vector3(Sample(track.X, time, 0), Sample(track.Y, time, 0), Sample(track.Z, time, 0)),
            new Vector3(Sample(track.ScaleX, time, 1), Sample(track.ScaleY, time, 1), Sample(track.ScaleZ, time, 1))
                * Sample(track.Scale, time, 1),
            m_turns ? Maths.Euler(0, Sample(track.Yaw, time, 0), Sample(track.Angle, time, 0)) : Quaternion.Identity);
        SetLook(
            track.Color.Length > 0 ? Curve.Sample(track.Color, time, track.Times, track.Ease) : default,
            Sample(track.Alpha, time, 1),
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
