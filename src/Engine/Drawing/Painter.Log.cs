using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

public sealed partial class Painter
{
    /// <summary>Device pixels around a call's area that filtering and smoothing can still reach.</summary>
    private const float Bleed = 2;

    private Matrix3x2 m_device = Matrix3x2.Identity;

    private enum Call : byte
    {
        Clip,
        ClipPolygon,
        Restore,
        Layer,
        Rect,
        Image,
        NinePatch,
        Line,
        Atlas,
        Vertices,
        Paint,
    }

    /// <summary>Where the screen's painter notes each call, while a frame is recorded to be compared with the last.</summary>
    internal FrameLog? Log { get; set; }

    /// <summary>The device pixels that the clips leave.</summary>
    private SKRect ClipBounds => DeviceBounds(m_clip.ToSkia(), m_screenToDevice);

    /// <summary>A call that draws within an area of the canvas's current space.</summary>
    private void NoteDraw(Call call, SKRect area, SKPaint paint, uint image = 0)
    {
        if (Log is { } log)
        {
            log.Open(DeviceBounds(area, m_device));
            NoteCall(log, call, paint, image);
        }
    }

    /// <summary>A call that may draw anywhere within the clips.</summary>
    private void NoteWide(Call call, SKPaint paint, uint image = 0)
    {
        if (Log is { } log)
        {
            log.Open(ClipBounds);
            NoteCall(log, call, paint, image);
        }
    }

    /// <summary>A clip, a layer or their end, which changes what the calls inside it show only within its bounds.</summary>
    private void NoteState(Call call, SKRect deviceBounds)
    {
        if (Log is { } log)
        {
            log.Open(deviceBounds);
            log.Add(call);
            log.Add(m_device);
        }
    }

    // A picture is known by Skia's number for its pixels, which no other picture shares. A kept tint filter is known by its
    // handle, which a filter made after the tints were let go may take again: the tints' generation tells them apart. A shader
    // made for one call is noted by what it was made of.
    private void NoteCall(FrameLog log, Call call, SKPaint paint, uint image)
    {
        log.Add(call);
        log.Add(m_device);
        log.Add(image);
        log.Add(paint.Color);
        log.Add(paint.BlendMode);
        log.Add(paint.IsAntialias);
        log.Add(paint.StrokeWidth);
        log.Add(paint.StrokeCap);
        log.Add(paint.ColorFilter?.Handle ?? 0);
        log.Add(paint.ImageFilter?.Handle ?? 0);
        log.Add(TintFilters.Generation);
    }

    private static SKRect DeviceBounds(SKRect area, Matrix3x2 toDevice)
    {
        var corners = (stackalloc Vector2[]
        {
            new(area.Left, area.Top), new(area.Right, area.Top), new(area.Left, area.Bottom), new(area.Right, area.Bottom),
        });
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var device = Vector2.Transform(corner, toDevice);
            (min, max) = (Vector2.Min(min, device), Vector2.Max(max, device));
        }

        return new SKRect(min.X - Bleed, min.Y - Bleed, max.X + Bleed, max.Y + Bleed);
    }
}
