using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vexa.Engine;

public enum BlendMode
{
    Normal,

    /// <summary>Adds light, for glows and sparks.</summary>
    Additive,
}

/// <summary>What the world and the UI draw through. It works in design pixels with y up, whatever lies behind it.</summary>
public sealed partial class Painter
{
    private static readonly SKSamplingOptions s_linear = new(SKFilterMode.Linear);
    private static readonly SKPaint s_paint = new();
    private static readonly SKPathBuilder s_path = new();

    private readonly ValueStack<Rect> m_outerClips = new();
    private Matrix3x2 m_screenToDevice;
    private Rect m_clip;
    private int m_masks;

    internal Painter()
    {
    }

    /// <summary>From the space that the next calls draw in to the screen.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Multiplied into everything drawn.</summary>
    public float Alpha { get; set; } = 1;

    public bool Grey { get; set; }

    public BlendMode Blend { get; set; }

    /// <summary>The light that falls on everything drawn.</summary>
    internal Color Light { get; set; } = Color.White;

    /// <summary>When set, everything is drawn as a shape of this one colour.</summary>
    internal Color? Silhouette { get; set; }

    /// <summary>Device pixels per design pixel.</summary>
    public float PixelScale { get; private set; } = 1;

    internal SKCanvas Canvas { get; private set; } = null!;

    /// <summary>The context that the canvas draws with; null for a canvas in memory.</summary>
    internal GRContext? Gpu { get; private set; }

    /// <summary>Whether any of an area could show through the clips.</summary>
    public bool IsVisible(Rect area) => area.Transformed(Matrix).Overlaps(m_clip);

    public void FillRect(Rect area, Color color)
    {
        if (Shows(area, color))
        {
            UseMatrix(Matrix);
            var paint = SolidPaint(color);
            NoteDraw(Call.Rect, area.ToSkia(), paint);
            Log?.Add(area);
            Canvas.DrawRect(area.ToSkia(), paint);
        }
    }

    /// <summary>
    /// Notes a rectangle that <see cref="FillRect"/> fills with this colour in other frames and not in this one, such as a
    /// caret between blinks, without drawing it: the frame keeps its number of calls, so the rectangle changes the frame only
    /// where it lies, where a call that comes and goes changes the whole frame.
    /// </summary>
    internal void HoldRect(Rect area, Color color)
    {
        if (Log is { } log && Shows(area, color))
        {
            UseMatrix(Matrix);
            NoteDraw(Call.Rect, area.ToSkia(), SolidPaint(Color.Clear));
            log.Add(area);
        }
    }

    /// <summary>Stretches a sprite over an area.</summary>
    public void DrawSprite(Sprite sprite, Rect area, Color tint)
    {
        if (Shows(area, tint) && ImageOf(sprite, area, out var content) is { } image)
        {
            DrawImage(image, area, Matrix, ImagePaint(tint), sprite.Texture is null ? s_linear : Texture.Sampling, content);
        }
    }

    /// <summary>Stretches a sprite's middle and edges and keeps its corners, which shrink only if they wouldn't fit.</summary>
    public void DrawSliced(Sprite sprite, Rect area, Color tint)
    {
        if (!sprite.HasBorder)
        {
            DrawSprite(sprite, area, tint);
        }
        else if (!area.IsEmpty && Shows(area, tint))
        {
            DrawNinePatch(sprite, area, ImagePaint(tint));
        }
    }

    /// <summary>Stretches what a surface holds now over an area.</summary>
    public void DrawSurface(Surface surface, Rect area, Color tint)
    {
        if (Shows(area, tint))
        {
            using var image = surface.Snapshot();
            DrawImage(image, area, Matrix, ImagePaint(tint), s_linear);
        }
    }

    public void DrawText(TextPicture text, Color tint)
    {
        if (text.IsEmpty || !Shows(text.Bounds, tint))
        {
            return;
        }

        var scale = DeviceScale;
        var raster = text.RasterFor(Math.Max(scale.X, scale.Y), PixelScale, Gpu);
        var matrix = Matrix;
        if (matrix.M12 == 0 && Maths.Approximately(scale.X, raster.Wanted))
        {
            // Unscaled text lands on whole pixels, where filtering can't soften it.
            matrix.Translation = Vector2.Round(matrix.Translation * PixelScale) / PixelScale;
        }

        DrawImage(raster.Image, raster.Bounds, matrix, ImagePaint(tint), s_linear);
    }

    /// <summary>Draws a line with round ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color)
    {
        var paint = SolidPaint(color);
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.IsAntialias = true;
        UseMatrix(Matrix);
        var reach = width / 2;
        var ends = new SKRect(Math.Min(from.X, to.X), Math.Min(from.Y, to.Y), Math.Max(from.X, to.X), Math.Max(from.Y, to.Y));
        ends.Inflate(reach, reach);
        NoteDraw(Call.Line, ends, paint);
        Log?.Add((from, to));
        Canvas.DrawLine(from.ToSkia(), to.ToSkia(), paint);
    }

    /// <summary>Confines drawing to an area until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect area)
    {
        NarrowClip(area);
        NoteState(Call.Clip, DeviceBounds(area.ToSkia(), m_device));
        Log?.Add(area);
        Canvas.ClipRect(area.ToSkia());
    }

    /// <summary>Confines drawing to a polygon until <see cref="PopClip"/>.</summary>
    public void PushClip(ReadOnlySpan<Vector2> polygon)
    {
        s_path.AddPoly(MemoryMarshal.Cast<Vector2, SKPoint>(polygon), true);
        using var path = s_path.Detach();
        var bounds = path.Bounds;
        NarrowClip(new Rect(bounds.Left, bounds.Top, bounds.Width, bounds.Height));
        NoteState(Call.ClipPolygon, DeviceBounds(bounds, m_device));
        Log?.Add(polygon);
        Canvas.ClipPath(path, antialias: true);
    }

    public void PopClip()
    {
        m_clip = m_outerClips.Pop();
        NoteState(Call.Restore, SKRect.Empty);
        Canvas.Restore();
    }

    /// <summary>Starts a group, confined to an area, that <see cref="EndMask"/> cuts to a sprite's shape.</summary>
    public void BeginMask(Rect area)
    {
        PushClip(area);
        NoteState(Call.Layer, ClipBounds);
        Canvas.SaveLayer();
        m_masks++;
    }

    /// <summary>Ends the group, and keeps of it what the sprite covers. A sprite with a border is sliced.</summary>
    public void EndMask(Sprite shape, Rect area)
    {
        var paint = ResetPaint();
        paint.BlendMode = SKBlendMode.DstIn;
        if (shape.HasBorder)
        {
            DrawNinePatch(shape, area, paint);
        }
        else if (ImageOf(shape, area) is { } image)
        {
            DrawImage(image, area, Matrix, paint, s_linear);
        }

        NoteState(Call.Restore, SKRect.Empty);
        Canvas.Restore();
        m_masks--;
        PopClip();
    }

    /// <summary>
    /// Starts a layer of the frame, when no clip is open: one that moves, or one that keeps still, which a frame that changes
    /// elsewhere needn't draw again. What is drawn looks the same either way.
    /// </summary>
    internal void BeginLayer(bool isMoving)
    {
        if (Layers is not { } layers || m_outerClips.Count != 1 || m_masks != 0)
        {
            return;
        }

        Canvas.RestoreToCount(1);
        Canvas = layers(isMoving);
        Log?.BeginLayer(isMoving);

        // The screen's own clip, as Begin set it.
        Canvas.Save();
        UseMatrix(Matrix3x2.Identity);
        Canvas.ClipRect(Screen.Bounds.ToSkia());
    }

    /// <summary>Gives the canvas for the next layer of the frame, where the frame is drawn in layers.</summary>
    internal Func<bool, SKCanvas>? Layers { get; set; }

    /// <summary>Starts to paint the screen onto an area of a canvas, given in device pixels with y down.</summary>
    /// <param name="gpu">The context that the canvas's drawing lands in, for a canvas that records it: by default, its own.</param>
    internal void Begin(SKCanvas canvas, Rect viewport, GRContext? gpu = null)
    {
        Canvas = canvas;
        Gpu = gpu ?? (canvas.Context is null ? null : Surface.Gpu);
        PixelScale = viewport.Width / Screen.Width;
        m_screenToDevice = new Matrix3x2(PixelScale, 0, 0, -viewport.Height / Screen.Height, viewport.X, viewport.YMax);
        m_outerClips.Clear();
        m_masks = 0;
        m_clip = Screen.Bounds;
        ResetState();
        PushClip(Screen.Bounds);
    }

    /// <summary>Also undoes the clips that a failed callback left behind.</summary>
    internal void End() => Canvas.RestoreToCount(1);

    internal void ResetState()
    {
        Matrix = Matrix3x2.Identity;
        Alpha = 1;
        Grey = false;
        Blend = BlendMode.Normal;
        Light = Color.White;
        Silhouette = null;
    }

    /// <param name="content">Where the image's visible pixels lie, when that is known, which narrows what the call marks.</param>
    internal void DrawImage(
        SKImage image, Rect area, in Matrix3x2 matrix, SKPaint paint, SKSamplingOptions sampling, RasterContent content = default)
    {
        UseMatrix(new Matrix3x2(1, 0, 0, -1, area.X, area.YMax) * matrix);
        NoteImage(new SKRect(0, 0, area.Width, area.Height), paint, image, content);
        Log?.Add((sampling, area.Size));
        Canvas.DrawImage(image, new SKRect(0, 0, area.Width, area.Height), sampling, paint);
    }

    private Vector2 DeviceScale =>
        new Vector2(new Vector2(Matrix.M11, Matrix.M12).Length(), new Vector2(Matrix.M21, Matrix.M22).Length()) * PixelScale;

    private static SKPaint ResetPaint()
    {
        s_paint.Reset();
        return s_paint;
    }

    private bool Shows(Rect area, Color color) => color.A * Alpha > 0.5f / 255 && area.Width * area.Height != 0 && IsVisible(area);

    private void UseMatrix(in Matrix3x2 localToScreen)
    {
        m_device = localToScreen * m_screenToDevice;
        Canvas.SetMatrix(m_device.ToSkia());
    }

    private void NarrowClip(Rect area)
    {
        m_outerClips.Push(m_clip);
        m_clip = m_clip.Intersect(area.Transformed(Matrix));
        Canvas.Save();
        UseMatrix(Matrix);
    }

    private SKImage? ImageOf(Sprite sprite, Rect area) => ImageOf(sprite, area, out _);

    private SKImage? ImageOf(Sprite sprite, Rect area, out RasterContent content)
    {
        var scale = Vector2.Abs(area.Size) / sprite.Size * DeviceScale;
        return sprite.ImageFor(Math.Max(scale.X, scale.Y), PixelScale, Gpu, out content);
    }

    private void DrawNinePatch(Sprite sprite, Rect area, SKPaint paint)
    {
        if (ImageOf(sprite, new Rect(default, sprite.Size)) is not { } image)
        {
            return;
        }

        // Skia keeps the corners at their size in pixels, so the patch is drawn in the image's own pixels.
        var density = new Vector2(image.Width, image.Height) / sprite.Size;
        var border = Vector4.Round(sprite.Border * new Vector4(density.X, density.Y, density.X, density.Y));
        var left = Math.Min((int)border.X, image.Width - 1);
        var top = Math.Min((int)border.W, image.Height - 1);
        var middle = new SKRectI(
            left, top, Math.Max(left + 1, image.Width - (int)border.Z), Math.Max(top + 1, image.Height - (int)border.Y));
        UseMatrix(new Matrix3x2(1 / density.X, 0, 0, -1 / density.Y, area.X, area.YMax) * Matrix);
        var size = area.Size * density;
        NoteDraw(Call.NinePatch, new SKRect(0, 0, size.X, size.Y), paint, image.UniqueId);
        Log?.Add((middle, size));
        Canvas.DrawImageNinePatch(image, middle, new SKRect(0, 0, size.X, size.Y), SKFilterMode.Linear, paint);
    }

    private SKPaint SolidPaint(Color color)
    {
        var paint = ResetPaint();
        paint.Color = (Silhouette ?? (Grey ? TintFilters.Greyed(color) : color) * Light).WithAlpha(color.A * Alpha).ToSkia();
        paint.BlendMode = Blend == BlendMode.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        paint.IsAntialias = Matrix.M12 != 0;
        return paint;
    }

    private SKPaint ImagePaint(Color tint)
    {
        var paint = SolidPaint(Color.White.WithAlpha(tint.A));
        paint.ColorFilter = Silhouette is { } flat ? TintFilters.Flat(flat) : TintFilters.For(tint * Light, Grey);
        return paint;
    }
}
