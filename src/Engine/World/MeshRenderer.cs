using System.Numerics;

namespace Vexa.Engine;

/// <summary>A sprite stretched over triangles, whose corners are given in the object's space.</summary>
public sealed class MeshRenderer : Renderer, ISpriteHolder
{
    public Sprite? Sprite { get; set; }

    public Vector3[] Vertices { get; set; } = [];

    /// <summary>Each vertex's point of the sprite, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Three indices of vertices for each triangle.</summary>
    public int[] Triangles { get; set; } = [];

    protected override void Paint(Painter painter, in Viewpoint view)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var viewpoint = view;
        var corners = Vertices.Select(vertex => viewpoint.Project(Transform.TransformPoint(vertex)));
        painter.Matrix = Matrix3x2.Identity;
        painter.DrawTriangles(sprite, corners, Uv, Enumerable.Repeat(Color, Vertices.Length), Triangles);
    }
}
