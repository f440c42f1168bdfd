using System.Numerics;

namespace Vexa.Engine;

/// <summary>
/// How the world maps to the screen. Everything is flat and lies in the plane that is looked at: x-z from above, else x-y.
/// </summary>
public readonly struct Viewpoint(Matrix4x4 worldToScreen)
{
    private readonly Matrix4x4 m_worldToScreen = worldToScreen;

    /// <summary>For a world that is measured in design pixels, as the UI's is.</summary>
    public static Viewpoint Screen => new(Matrix4x4.Identity);

    public bool IsFromAbove { get; } = MathF.Abs(worldToScreen.M23) > MathF.Abs(worldToScreen.M22);

    /// <summary>Design pixels per world unit.</summary>
    public float Scale { get; } = new Vector3(worldToScreen.M11, worldToScreen.M21, worldToScreen.M31).Length();

    public Vector2 Project(Vector3 worldPoint) => Vector3.Transform(worldPoint, m_worldToScreen).XY();

    /// <summary>From an object's own plane to the screen. From above, the plane's up is the object's forward.</summary>
    /// <param name="upright">Takes only the object's position and scale, and faces the viewer.</param>
    public Matrix3x2 PlaneOf(Transform transform, bool upright)
    {
        var m = transform.LocalToWorld * m_worldToScreen;
        var right = m.X;
        var up = IsFromAbove ? m.Z : m.Y;
        return upright
            ? new Matrix3x2(right.Length(), 0, 0, up.Length(), m.M41, m.M42)
            : new Matrix3x2(right.X, right.Y, up.X, up.Y, m.M41, m.M42);
    }
}
