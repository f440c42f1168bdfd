using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>Something drawn from outlines, which is rasterised once for each size that it is shown at.</summary>
public abstract class VectorPicture
{
    private const int MaxPixels = 4096;
    private const int MaxRasters = 4;
    private const int SweepInterval = 256;
    private const int IdleFramesBeforeEviction = 2048;

    /// <summary>A raster is stretched this far before a larger one is made, so that a bounce or a pulse makes none.</summary>
    private const float Stretch = 1.12f;

    private static readonly HashSet<VectorPicture> s_rasterised = [];
    private static int s_frame;

    private readonly List<Raster> m_rasters = [];

    /// <summary>Counts a drawn frame, and now and then frees the rasters that nothing has shown for a while.</summary>
    internal static void EndFrame()
    {
        if (++s_frame % SweepInterval == 0)
        {
            s_rasterised.RemoveWhere(static picture => picture.EvictIdle());
        }
    }

    /// <summary>A raster that is sharp at <paramref name="scale"/> device pixels per unit.</summary>
    /// <param name="pixelScale">The scale of unzoomed UI, which gets a raster of exactly its size.</param>
    /// <param name="gpu">
    /// The context of the canvas that it is drawn on; null for a canvas in memory. A raster for a context lives in its textures
    /// alone, so that its pixels aren't kept twice, and one for memory is made apart when a capture asks for it.
    /// </param>
    internal Raster RasterFor(float scale, float pixelScale, GRContext? gpu)
    {
        // Sizes go in half octaves, so that a zoom passes through few of them.
        var step = MathF.Ceiling(2 * MathF.Log2(Math.Max(scale / pixelScale / Stretch, 1 / 32f)));
        var wanted = pixelScale * MathF.Pow(2, step / 2);
        foreach (var raster in m_rasters)
        {
            if (raster.Wanted == wanted && raster.Gpu == gpu)
            {
                raster.LastFrame = s_frame;
                return raster;
            }
        }

        if (m_rasters.Count == MaxRasters)
        {
            Evict(m_rasters.MinBy(raster => raster.LastFrame)!);
        }

        var created = Rasterise(wanted, isForGpu: gpu is not null);
        if (gpu is not null)
        {
            created = Upload(created, gpu);
        }

        m_rasters.Add(created);
        s_rasterised.Add(this);
        return created;
    }

    /// <param name="isForGpu">Whether it is uploaded at once, so that pixels read ahead for it needn't be kept for another.</param>
    internal Raster Rasterise(float scale, bool isForGpu = false)
    {
        var bounds = MeasureBounds();
        var fitted = Math.Min(scale, MaxPixels / Math.Max(1, Math.Max(bounds.Width, bounds.Height)));
        if (SnapsToPixels)
        {
            // Floor and ceiling one axis at a time: rounding a vector with a mode is code that the build can't compile ahead.
            var (min, max) = (bounds.Min * fitted, bounds.Max * fitted);
            bounds = Rect.FromMinMax(
                new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)) / fitted,
                new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)) / fitted);
        }

        var width = Math.Max(1, (int)MathF.Round(bounds.Width * fitted));
        var height = Math.Max(1, (int)MathF.Round(bounds.Height * fitted));
        if (CacheKey is { } key && PictureCache.Load(key, width, height, isUploaded: isForGpu) is { } kept)
        {
            return new Raster(kept, bounds, scale) { LastFrame = s_frame, Content = RasterContent.Of(kept) };
        }

        using var surface = SKSurface.Create(SkiaConversions.ImageInfo(width, height));
        surface.Canvas.Scale(width / bounds.Width, height / bounds.Height);
        surface.Canvas.Translate(-bounds.XMin, bounds.YMax);
        Paint(surface.Canvas);
        var image = surface.Snapshot();
        if (CacheKey is { } made)
        {
            PictureCache.Store(made, image);
        }

        return new Raster(image, bounds, scale) { LastFrame = s_frame, Content = RasterContent.Of(image) };
    }

    /// <inheritdoc cref="Paint"/>
    internal void PaintOn(SKCanvas canvas) => Paint(canvas);

    internal void DropRasters()
    {
        m_rasters.ForEach(static raster => raster.Image.Dispose());
        m_rasters.Clear();
        s_rasterised.Remove(this);
    }

    /// <summary>The picture's key in <see cref="PictureCache"/>, or null when its rasters aren't kept.</summary>
    private protected virtual string? CacheKey => null;

    /// <summary>Whether the bounds grow to whole pixels, where the alternative is to stretch the picture to them.</summary>
    private protected abstract bool SnapsToPixels { get; }

    /// <summary>The area that the picture covers, with y up.</summary>
    private protected abstract Rect MeasureBounds();

    /// <summary>Paints around the picture's origin, with y down as Skia has it.</summary>
    private protected abstract void Paint(SKCanvas canvas);

    private bool EvictIdle()
    {
        for (var i = m_rasters.Count - 1; i >= 0; i--)
        {
            if (s_frame - m_rasters[i].LastFrame > IdleFramesBeforeEviction)
            {
                Evict(m_rasters[i]);
            }
        }

        return m_rasters.Count == 0;
    }

    private void Evict(Raster raster)
    {
        raster.Image.Dispose();
        m_rasters.Remove(raster);
    }

    /// <summary>The raster in a texture of the context; the pixels in memory go. One that can't be uploaded stays as it is.</summary>
    private static Raster Upload(Raster raster, GRContext gpu)
    {
        if (raster.Image.ToTextureImage(gpu) is not { } texture)
        {
            return new Raster(raster.Image, raster.Bounds, raster.Wanted, gpu) { LastFrame = raster.LastFrame, Content = raster.Content };
        }

        raster.Image.Dispose();
        return new Raster(texture, raster.Bounds, raster.Wanted, gpu) { LastFrame = raster.LastFrame, Content = raster.Content };
    }

    internal sealed class Raster(SKImage image, Rect bounds, float wanted, GRContext? gpu = null)
    {
        public SKImage Image { get; } = image;
        public Rect Bounds { get; } = bounds;
        public float Wanted { get; } = wanted;

        /// <summary>The context on whose canvases alone it is drawn; null for canvases in memory, which can't draw from it.</summary>
        public GRContext? Gpu { get; } = gpu;

        public int LastFrame { get; set; }

        /// <summary>Where its visible pixels lie, found while its pixels were still in memory.</summary>
        public RasterContent Content { get; init; }
    }
}
