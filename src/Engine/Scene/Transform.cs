using System.Numerics;

namespace Vexa.Engine;

/// <summary>An object's pose, relative to its parent, and its place in the tree.</summary>
public partial class Transform : Component
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    [NotCopied] private Matrix4x4 m_localToWorld;
    [NotCopied] private bool m_isMatrixValid;

    /// <summary>A subclass that derives this from other values calls <see cref="InvalidateMatrix"/> when they change.</summary>
    public virtual Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            InvalidateMatrix();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = value;
            InvalidateMatrix();
        }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            InvalidateMatrix();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => m_localRotation.ToEuler();
        set => LocalRotation = Maths.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = m_parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => m_parent is null ? m_localRotation : m_parent.Rotation * m_localRotation;
        set => LocalRotation = m_parent is null ? value : Quaternion.Inverse(m_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Maths.Euler(value);
    }

    /// <summary>The product of the scales down to here, which is exact unless an uneven scale meets a rotation.</summary>
    public Vector3 LossyScale => m_parent is null ? m_localScale : m_parent.LossyScale * m_localScale;

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.UnitZ);
        set => Rotation = Maths.LookRotation(value);
    }

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);

    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (!m_isMatrixValid)
            {
                var local = Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation);
                local.Translation = LocalPosition;
                m_localToWorld = m_parent is null ? local : local * m_parent.LocalToWorld;
                m_isMatrixValid = true;
            }

            return ref m_localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>An axis with a scale of zero gives zero.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var offset = (m_parent?.InverseTransformPoint(worldPoint) ?? worldPoint) - LocalPosition;
        return Divide(Quaternion.Inverse(m_localRotation).Rotate(offset), m_localScale);
    }

    public Vector3 TransformDirection(Vector3 localDirection) => Rotation.Rotate(localDirection);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Quaternion.Inverse(Rotation).Rotate(worldDirection);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint) => Forward = worldPoint - Position;

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 eulerAngles) => LocalRotation = Quaternion.Normalize(m_localRotation * Maths.Euler(eulerAngles));

    /// <summary>Has the world matrices of this subtree worked out again when they are next read.</summary>
    protected void InvalidateMatrix()
    {
        // A valid matrix implies valid matrices above it, so the subtree of an invalid one is invalid already.
        if (!m_isMatrixValid)
        {
            return;
        }

        m_isMatrixValid = false;
        foreach (var child in Children)
        {
            child.InvalidateMatrix();
        }
    }

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
