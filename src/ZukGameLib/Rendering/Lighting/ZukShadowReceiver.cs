/*
 * Takes the picture, matrix and intensity that ZukShadowCaster publishes and paints them flat on
 * the ground. Ground coordinates link the two views: the map's unit square goes back to the
 * ground, then on to the screen.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Draws the published shadow on level ground at its object's height. Sort it between the ground and the actors.</summary>
public sealed class ZukShadowReceiver : Renderer
{
    protected override void Paint(Painter painter, in Viewpoint view)
    {
        if (Shader.Globals.Get<Surface>(ZukShadowCaster.TextureProperty) is not { } shadow)
        {
            return;
        }

        var worldToMap = new Viewpoint(Shader.Globals.Get<Matrix4x4>(ZukShadowCaster.MatrixProperty));
        // There is no inverse when the light runs level with the ground and sees it edge on, so
        // nothing is drawn.
        if (Matrix3x2.Invert(FromGround(worldToMap), out var mapToGround))
        {
            // The published value is the light left over: 0.4 gives a darkness of 0.6.
            var darkness = 1 - Shader.Globals.Get<float>(ZukShadowCaster.IntensityProperty);
            painter.Matrix = mapToGround * FromGround(view);
            painter.DrawSurface(shadow, new Rect(0, 0, 1, 1), Color.Black.WithAlpha(darkness * Color.A));
        }
    }

    /// <summary>
    /// Three projected points fix the mapping, which is exact only for a projection without
    /// perspective.
    /// </summary>
    private Matrix3x2 FromGround(in Viewpoint view)
    {
        var origin = view.Project(Transform.Position);
        var x = view.Project(Transform.Position + Vector3.UnitX) - origin;
        var z = view.Project(Transform.Position + Vector3.UnitZ) - origin;
        return new Matrix3x2(x.X, x.Y, z.X, z.Y, origin.X, origin.Y);
    }
}
