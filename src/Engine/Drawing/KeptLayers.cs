using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// A frame recorded in layers, each its own picture, and the still layers of the last frames kept as pictures of their pixels.
/// Where a large thing moves between layers that keep still, as rays turning behind a page, a frame then fills those layers'
/// pixels from what was kept, which costs a copy, and draws anew only what moves; a kept layer is drawn again only where its
/// own calls changed. Layers are laid over each other as drawing one after another would lay them, so the frame looks the same.
/// </summary>
internal sealed class KeptLayers : IDisposable
{
    private static readonly SKSamplingOptions s_nearest = new(SKFilterMode.Nearest);
    private static readonly SKPaint s_replace = new() { BlendMode = SKBlendMode.Src };
    private static readonly SKPaint s_over = new();

    /// <summary>
    /// A layer that changes over this share of the pixels that the last frames drew is no longer kept, which would cost drawing
    /// it and copying it too, and drawing into a picture apart from the window's; one that has calmed down under
    /// <see cref="CalmShare"/> is kept again. A software renderer gains from a layer that changes in half of what is drawn no
    /// more than keeping it costs.
    /// </summary>
    private const float BusyShare = 0.35f;

    private const float CalmShare = 0.15f;

    /// <summary>How much of the running sums each frame's pixels make.</summary>
    private const float FrameWeight = 0.1f;

    private readonly List<SKPictureRecorder> m_recorders = [];
    private readonly List<SKPicture> m_pictures = [];
    private readonly List<SKSurface?> m_kept = [];
    private readonly List<SKImage?> m_shown = [];
    private readonly List<(float Changed, float Drawn, bool IsBusy)> m_change = [];
    private (int Width, int Height, nint Gpu) m_keptFor;
    private SKRect m_bounds;
    private int m_recording;

    /// <summary>The whole frame that <see cref="End"/> gave last, while its layers are still known.</summary>
    public SKPicture? Whole { get; private set; }

    /// <summary>Starts recording a frame of this many pixels, and gives the canvas of its first layer.</summary>
    public SKCanvas Begin(int width, int height)
    {
        DropPictures();
        m_bounds = SKRect.Create(width, height);
        m_recording = 0;
        return Next();
    }

    /// <summary>Ends the open layer and gives the canvas for the next one.</summary>
    public SKCanvas Next()
    {
        if (m_recording > 0)
        {
            m_pictures.Add(m_recorders[m_recording - 1].EndRecording());
        }

        if (m_recording == m_recorders.Count)
        {
            m_recorders.Add(new SKPictureRecorder());
        }

        return m_recorders[m_recording++].BeginRecording(m_bounds);
    }

    /// <summary>Ends the frame: the whole of it as one picture, which the caller disposes, and whose layers last until the next.</summary>
    public SKPicture End()
    {
        m_pictures.Add(m_recorders[m_recording - 1].EndRecording());
        if (m_pictures.Count == 1)
        {
            Whole = m_pictures[0];
            m_pictures.Clear();
            return Whole;
        }

        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(m_bounds);
        m_pictures.ForEach(picture => canvas.DrawPicture(picture));
        return Whole = recorder.EndRecording();
    }

    /// <summary>
    /// Draws the frame that <see cref="End"/> gave last onto a canvas that holds the one before, within the areas where they
    /// differ, from the kept layers where it can: whether it could. The pictures kept are forgotten when it can't, so that
    /// none is shown that missed a frame.
    /// </summary>
    public bool TryDraw(SKCanvas canvas, SKPicture picture, IReadOnlyList<FrameLog.Layer> layers, IReadOnlyList<SKRectI> changed)
    {
        if (picture != Whole || m_pictures.Count < 2 || m_pictures.Count != layers.Count)
        {
            Forget();
            return false;
        }

        var size = ((int)m_bounds.Width, (int)m_bounds.Height, canvas.Context?.Handle ?? 0);
        if (size != m_keptFor)
        {
            Forget();
            m_keptFor = size;
        }

        while (m_kept.Count < layers.Count)
        {
            m_kept.Add(null);
        }

        // The first frame of new layers draws each of them whole, which tells nothing of how they change.
        var isFirst = m_change.Count != layers.Count;
        if (isFirst)
        {
            m_change.Clear();
            m_change.AddRange(Enumerable.Repeat((0f, 0f, false), layers.Count));
        }

        var drawn = Pixels(changed);
        for (var i = 0; i < layers.Count; i++)
        {
            var (layerChanged, allDrawn, wasBusy) = m_change[i];
            if (!isFirst)
            {
                layerChanged += FrameWeight * (Pixels(layers[i].Changed) - layerChanged);
                allDrawn += FrameWeight * (drawn - allDrawn);
            }

            var share = layerChanged / Math.Max(1, allDrawn);
            var isBusy = wasBusy ? share > CalmShare : share > BusyShare;
            m_change[i] = (layerChanged, allDrawn, isBusy);
            m_shown.Add(Keep(i, layers[i], canvas.Context, isBusy));
        }

        var whole = SKRectI.Create(size.Item1, size.Item2);
        foreach (var area in changed)
        {
            canvas.Save();
            canvas.ClipRect(area);
            for (var i = 0; i < layers.Count; i++)
            {
                if (m_shown[i] is not { } kept)
                {
                    canvas.DrawPicture(m_pictures[i]);
                }
                else if (SKRectI.Intersect(i == 0 ? whole : layers[i].Bounds, area) is { IsEmpty: false } part)
                {
                    canvas.DrawImage(kept, part, part, s_nearest, i == 0 ? s_replace : s_over);
                }
            }

            canvas.Restore();
        }

        m_shown.ForEach(image => image?.Dispose());
        m_shown.Clear();
        return true;
    }

    /// <summary>The kept pictures are drawn whole before they are shown again.</summary>
    public void Forget()
    {
        m_kept.ForEach(surface => surface?.Dispose());
        m_kept.Clear();
        m_change.Clear();
    }

    public void Dispose()
    {
        Forget();
        DropPictures();
        m_recorders.ForEach(recorder => recorder.Dispose());
        m_recorders.Clear();
    }

    /// <summary>Brings a still layer's kept picture up to date and gives it, or null for a layer that is drawn each time.</summary>
    private SKImage? Keep(int index, FrameLog.Layer layer, GRRecordingContext? gpu, bool isBusy)
    {
        if (layer.IsMoving || !layer.StandsAlone || isBusy)
        {
            m_kept[index]?.Dispose();
            m_kept[index] = null;
            return null;
        }

        var areas = layer.Changed;
        if (m_kept[index] is null)
        {
            var info = SkiaConversions.ImageInfo(m_keptFor.Width, m_keptFor.Height);
            m_kept[index] = (gpu is null ? null : SKSurface.Create(gpu, false, info)) ?? (gpu is null ? SKSurface.Create(info) : null);
            if (m_kept[index] is null)
            {
                return null;
            }

            areas = [SKRectI.Create(m_keptFor.Width, m_keptFor.Height)];
        }

        var canvas = m_kept[index]!.Canvas;
        foreach (var area in areas)
        {
            canvas.Save();
            canvas.ClipRect(area);
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(m_pictures[index]);
            canvas.Restore();
        }

        return m_kept[index]!.Snapshot();
    }

    private static float Pixels(IReadOnlyList<SKRectI> areas)
    {
        var pixels = 0f;
        foreach (var area in areas)
        {
            pixels += (float)area.Width * area.Height;
        }

        return pixels;
    }

    private void DropPictures()
    {
        m_pictures.ForEach(picture => picture.Dispose());
        m_pictures.Clear();
        Whole = null;
    }
}
