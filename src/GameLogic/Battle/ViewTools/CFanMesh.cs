using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>One rib of a fan, in the world.</summary>
public readonly record struct FanSection(Vector3 point0, Vector3 point1);

/// <summary>The corners of a rectangle, in the world.</summary>
public readonly record struct RectSection(Vector3 LeftUp, Vector3 RightUp, Vector3 LeftDown, Vector3 RightDown);

/// <summary>Gives an object's <see cref="MeshRenderer"/> the shape of a fan or a rectangle. Fails if it has none.</summary>
public static class CFanMesh
{
    private static readonly int[] s_quadOfTwoRibs = [0, 1, 2, 2, 1, 3];

    /// <summary>Needs two sections or more. The sprite runs from left to right across them.</summary>
    public static bool BuildFan(SceneObject display, IReadOnlyList<FanSection>? sections)
    {
        if (sections is not { Count: >= 2 } || display.GetComponent<MeshRenderer>() is not { } mesh)
        {
            return false;
        }

        var quads = sections.Count - 1;
        mesh.Vertices = ToLocal(display, sections.SelectMany(rib => new[] { rib.point1, rib.point0 }));
        mesh.Uv = [.. Enumerable.Range(0, 2 * sections.Count).Select(vertex => new Vector2(vertex / 2 / (float)quads, vertex % 2))];
        mesh.Triangles = [.. Enumerable.Range(0, quads).SelectMany(quad => s_quadOfTwoRibs.Select(corner => 2 * quad + corner))];
        return true;
    }

    public static bool BuildRect(SceneObject display, RectSection rect)
    {
        if (display.GetComponent<MeshRenderer>() is not { } mesh)
        {
            return false;
        }

        mesh.Vertices = ToLocal(display, [rect.LeftDown, rect.RightDown, rect.LeftUp, rect.RightUp]);
        mesh.Uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One];
        mesh.Triangles = [0, 1, 2, 1, 3, 2];
        return true;
    }

    private static Vector3[] ToLocal(SceneObject display, IEnumerable<Vector3> points) =>
        [.. points.Select(display.Transform.InverseTransformPoint)];
}
