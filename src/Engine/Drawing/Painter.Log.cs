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

    /// <summary>A call that draws within an area of the canvas's current space, and nowhere that the clips leave out.</summary>
    private void NoteDraw(Call call, SKRect area, SKPaint paint, uint image = 0)
    {
        if (Log is { } log)
        {
            log.Open(Visible(DeviceBounds(area, m_device)));
            NoteCall(log, call, paint, image);
        }
    }

    /// <summary>
    /// An image marks only where its visible pixels can land, when it is known where they lie: within the box around them, and
    /// within the circle that they sweep as the image turns, so that rays with clear corners mark the same square at any angle.
    /// A blend that changes what lies under a clear pixel, or a filter that spreads the image, marks all that it covers.
    /// </summary>
    private void NoteImage(SKRect area, SKPaint paint, SKImage image, RasterContent content)
    {
        if (Log is not { } log)
        {
            return;
        }

        var bounds = DeviceBounds(area, m_device);
        if (content.IsKnown && paint.ImageFilter is null && paint.BlendMode is SKBlendMode.SrcOver or SKBlendMode.Plus)
        {
            // Filtering reads a texel beyond the visible ones.
            var (across, down) = (area.Width / image.Width, area.Height / image.Height);
            var box = content.Box.IsEmpty
                ? SKRect.Empty
                : DeviceBounds(
                    new SKRect(
                        (content.Box.Left - 1) * across, (content.Box.Top - 1) * down, (content.Box.Right + 1) * across,
                        (content.Box.Bottom + 1) * down),
                    m_device);
            var centre = Vector2.Transform(new Vector2(area.MidX, area.MidY), m_device);
            var radius = (content.Radius + 1) * Math.Max(across, down);
            var reach = new Vector2(
                new Vector2(m_device.M11, m_device.M21).Length(), new Vector2(m_device.M12, m_device.M22).Length()) * radius;
            var circle = new SKRect(centre.X - reach.X, centre.Y - reach.Y, centre.X + reach.X, centre.Y + reach.Y);
            circle.Inflate(Bleed, Bleed);
            bounds = Overlap(Overlap(bounds, box), circle);
        }

        log.Open(Visible(bounds));
        NoteCall(log, Call.Image, paint, image.UniqueId);
    }

    /// <summary>
    /// A call that draws copies of parts of a picture, each placed by a turn, a scale and a shift. Each copy marks only its own
    /// pixels, for sparks strewn over the screen.
    /// </summary>
    private void NoteAtlas(SKPaint paint, uint image, ReadOnlySpan<SKRect> sources, ReadOnlySpan<SKRotationScaleMatrix> places)
    {
        if (Log is not { } log)
        {
            return;
        }

        var all = SKRect.Empty;
        Span<SKRect> copies = places.Length <= MaxBatch ? stackalloc SKRect[places.Length] : new SKRect[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var (source, place) = (sources[i], places[i]);

            // A copy lands with the top left corner of its part at the shift.
            var toCanvas = new Matrix3x2(place.SCos, place.SSin, -place.SSin, place.SCos, place.TX, place.TY) * m_device;
            copies[i] = Visible(DeviceBounds(SKRect.Create(source.Width, source.Height), toCanvas));
            all = all.IsEmpty ? copies[i] : copies[i].IsEmpty ? all : SKRect.Union(all, copies[i]);
        }

        log.Open(all);
        foreach (var copy in copies)
        {
            log.AddPart(copy);
        }

        NoteCall(log, Call.Atlas, paint, image);
    }

    /// <summary>A call that draws triangles between these corners.</summary>
    private void NoteVertices(SKPaint paint, uint image, ReadOnlySpan<SKPoint> corners)
    {
        if (Log is null)
        {
            return;
        }

        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            (min, max) = (Vector2.Min(min, new Vector2(corner.X, corner.Y)), Vector2.Max(max, new Vector2(corner.X, corner.Y)));
        }

        NoteDraw(Call.Vertices, corners.IsEmpty ? SKRect.Empty : new SKRect(min.X, min.Y, max.X, max.Y), paint, image);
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
            log.Open(deviceBounds, draws: false);
            log.Add(call);
            log.Add(m_device);
        }
    }

    // A picture is known by Skia's number for its pixels, which no other picture shares. A kept tint filter is known by its
    // handle, which a filter made after the tints were let go may take again: the tints' generation tells them apart. A shader
    // made for one call is noted by what it was made of.
    private void NoteCall(FrameLog log, Call call, SKPaint paint, uint image)
    {
        // Within a mask's group, a call is blended with the group, which lies over what is below as any layer does.
        if (paint.BlendMode != SKBlendMode.SrcOver && m_masks == 0)
        {
            log.NeedsBelow();
        }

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

    /// <summary>The part of an area in device pixels that the clips leave.</summary>
    private SKRect Visible(SKRect bounds) => Overlap(bounds, ClipBounds);

    private static SKRect Overlap(SKRect a, SKRect b) => a.IntersectsWith(b) ? SKRect.Intersect(a, b) : SKRect.Empty;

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
