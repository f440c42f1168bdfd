using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>A bouncing finger. Unturned, it points up.</summary>
public sealed class ForceGuideUIArrowItem : UIWindowWidget
{
    private const float BounceDepth = 10;
    private const float BounceSeconds = 1;

    [Child] private readonly Transform m_tfOffset = null!;
    [Child] private readonly SceneObject m_goFinger = null!;

    public RectTransform? Finger => m_goFinger.Transform as RectTransform;

    /// <summary>Where the finger's bounce begins and ends along the way it points, and how long it takes one way.</summary>
    public float BounceFrom { get; private set; }

    public float BounceTo { get; private set; } = -BounceDepth;

    public float BounceTime { get; private set; } = BounceSeconds;

    public void SetOffset(Vector3 offset) => m_tfOffset.LocalPosition = offset;

    public void SetRotation(float angle) => transform.EulerAngles = new Vector3(0, 0, angle);

    /// <summary>Moves the finger back and forth along the way it points.</summary>
    public void SetMoveLocalY(float fromY, float toY, float time)
    {
        Tween.CancelAll(m_goFinger);
        (BounceFrom, BounceTo, BounceTime) = (fromY, toY, time);
        m_goFinger.Transform.LocalPosition = new Vector3(0, fromY, 0);
        Tween.MoveLocalY(m_goFinger.Transform, toY, time).PingPong();
    }

    /// <summary>Stands the finger upright at a place, bouncing gently.</summary>
    public void Rest(Vector3 position)
    {
        transform.Position = position;
        SetOffset(Vector3.Zero);
        SetMoveLocalY(0, -BounceDepth, BounceSeconds);
        SetRotation(0);
    }
}
