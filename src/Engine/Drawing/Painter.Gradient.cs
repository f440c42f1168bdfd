/*
 * Multiplies a masked group by a gradient of four colours and merges it into what lies below, with
 * a shader from a static cache that is made for a unit square and stretched over the area by the
 * matrix.
 */
using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

public sealed partial class Painter
{
    private const int MaxCachedGradients = 64;

    private static readonly Dictionary<GradientColor, SKShader> s_gradients = [];

    /// <summary>Ends a group started by <see cref="BeginMask"/>, and multiplies it by a gradient that spans an area.</summary>
    public void EndGradient(GradientColor gradient, Rect area)
    {
        var paint = ResetPaint();
        paint.BlendMode = SKBlendMode.Modulate;
        paint.Shader = UnitShader(gradient);
        UseMatrix(new Matrix3x2(area.Width, 0, 0, area.Height, area.X, area.Y) * Matrix);
        NoteWide(Call.Paint, paint);
        Log?.Add(gradient);
        Canvas.DrawPaint(paint);
        // Restoring the layer merges the group; PopClip then undoes the clip around it.
        NoteState(Call.Restore, SKRect.Empty);
        Canvas.Restore();
        PopClip();
    }

    /// <summary>
    /// The cache owns the shader, so callers mustn't dispose of it.
    /// </summary>
    private static SKShader UnitShader(GradientColor gradient)
    {
        if (s_gradients.TryGetValue(gradient, out var shader))
        {
            return shader;
        }

        if (s_gradients.Count == MaxCachedGradients)
        {
            s_gradients.Values.ToList().ForEach(static old => old.Dispose());
            s_gradients.Clear();
        }

        // An offset of 0.25 in x starts the horizontal ramp at -0.25, so the area's left edge is
        // already a quarter of the way to Right.
        var start = -gradient.Offset;
        using var vertical = Linear(start, start + Vector2.UnitY, gradient.Bottom, gradient.Top);
        using var horizontal = Linear(start, start + Vector2.UnitX, gradient.Left, gradient.Right);
        return s_gradients[gradient] = SKShader.CreateCompose(vertical, horizontal, SKBlendMode.Modulate);

        static SKShader Linear(Vector2 from, Vector2 to, Color first, Color last) =>
            SKShader.CreateLinearGradient(from.ToSkia(), to.ToSkia(), [first.ToSkia(), last.ToSkia()], SKShaderTileMode.Clamp);
    }
}
