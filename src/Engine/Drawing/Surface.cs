using System.Numerics;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// An off-screen picture of the whole screen, at any resolution, with the passes that post-processing is made of.
/// Where a pass takes a null target it draws to the screen, which it can do only while a camera is being drawn.
/// </summary>
public sealed class Surface : Asset
{
    private const int MaxPooled = 8;

    private static readonly List<Surface> s_pool = [];

    private readonly SKSurface m_surface;

    public Surface(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        var info = SkiaConversions.ImageInfo(Width, Height);
        m_surface = (Gpu is null ? null : SKSurface.Create(Gpu, true, info)) ?? SKSurface.Create(info);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Where new surfaces live while a window draws with OpenGL.</summary>
    internal static GRContext? Gpu
    {
        get;
        set
        {
            s_pool.ForEach(DestroyNow);
            s_pool.Clear();
            field = value;
        }
    }

    internal SKCanvas Canvas => m_surface.Canvas;

    /// <summary>A cleared surface from the pool, to be given back with <see cref="Return"/>.</summary>
    public static Surface Rent(int width, int height)
    {
        var surface = s_pool.Find(pooled => pooled.Width == width && pooled.Height == height) ?? new Surface(width, height);
        s_pool.Remove(surface);
        surface.Clear(Color.Clear);
        return surface;
    }

    public static void Return(Surface? surface)
    {
        if (surface == null || s_pool.Contains(surface))
        {
            return;
        }

        s_pool.Add(surface);
        if (s_pool.Count > MaxPooled)
        {
            DestroyNow(s_pool[0]);
            s_pool.RemoveAt(0);
        }
    }

    public void Clear(Color color) => Canvas.Clear(color.ToSkia());

    /// <summary>Replaces the target with this picture, stretched to fit. The target may be this surface.</summary>
    public void CopyTo(Surface? target) => Pass(target, SKBlendMode.Src);

    /// <summary>Adds this picture's light to the target: the last step of a glow.</summary>
    public void AddTo(Surface? target) => Pass(target, SKBlendMode.Plus);

    /// <summary>Copies through a Gaussian blur, whose deviation along each axis is given in this surface's pixels.</summary>
    public void BlurTo(Surface? target, Vector2 deviation)
    {
        var sigma = deviation * Screen.Size / new Vector2(Width, Height);
        using var blur = SKImageFilter.CreateBlur(sigma.X, sigma.Y, SKShaderTileMode.Clamp, null, Screen.Bounds.ToSkia());
        Pass(target, SKBlendMode.Src, imageFilter: blur);
    }

    /// <summary>Copies by how much each channel exceeds a threshold, times an intensity: the first step of a glow.</summary>
    public void ExtractBrightTo(Surface? target, float threshold, float intensity)
    {
        var (gain, bias) = (intensity, -threshold * intensity);
        using var bright = SKColorFilter.CreateColorMatrix(
        [
            gain, 0, 0, 0, bias,
            0, gain, 0, 0, bias,
            0, 0, gain, 0, bias,
            0, 0, 0, 1, 0,
        ]);
        Pass(target, SKBlendMode.Src, bright);
    }

    /// <summary>Multiplies the target by this picture, as a mask of where it may glow.</summary>
    public void MultiplyTo(Surface? target) => Pass(target, SKBlendMode.Modulate);

    /// <summary>Runs a pass of a material's shader from this picture to the target.</summary>
    public void Blit(Surface? target, Material material, int pass) => material.Shader.RunPass?.Invoke(this, target, material, pass);

    public Texture ReadBack()
    {
        using var image = m_surface.Snapshot();
        using var bitmap = new SKBitmap(SkiaConversions.ImageInfo(Width, Height));
        image.ReadPixels(bitmap.Info, bitmap.GetPixels());
        return new Texture(SKImage.FromBitmap(bitmap));
    }

    internal SKImage Snapshot() => m_surface.Snapshot();

    internal Painter BeginPainting()
    {
        var painter = new Painter();
        painter.Begin(Canvas, new Rect(0, 0, Width, Height));
        return painter;
    }

    protected override void Release() => m_surface.Dispose();

    private void Pass(Surface? target, SKBlendMode blend, SKColorFilter? colorFilter = null, SKImageFilter? imageFilter = null)
    {
        var painter = target?.BeginPainting() ?? EngineLoop.ScreenPainter;
        using var image = m_surface.Snapshot();
        using var paint = new SKPaint { BlendMode = blend, ColorFilter = colorFilter, ImageFilter = imageFilter };

        // Without mip maps, a much smaller target skips pixels, and thin bright lines flicker as they move.
        var sampling = target?.Width * 2 < Width ? Texture.Sampling : new SKSamplingOptions(SKFilterMode.Linear);
        painter.DrawImage(image, Screen.Bounds, Matrix3x2.Identity, paint, sampling);
        if (target is not null)
        {
            painter.End();
        }
    }
}
