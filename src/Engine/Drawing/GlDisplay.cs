using SkiaSharp;

namespace Vexa.Engine;

/// <summary>Draws frames into the default framebuffer of the current OpenGL context.</summary>
public sealed class GlDisplay : IDisposable
{
    /// <summary>What the context must be created with.</summary>
    public const int StencilBits = 8;

    private const uint Rgba8 = 0x8058;

    /// <summary>
    /// How long a texture that nothing draws any more stays with Skia, which would keep it up to its budget: with a software
    /// renderer that is the process's own memory. What every frame draws is never this old.
    /// </summary>
    private const long IdleTextureMilliseconds = 100;

    /// <summary>Side of the picture that <see cref="Prepare"/> draws with, which Skia uploads as a texture as the frames' do.</summary>
    private const int PreparedPixels = 16;

    /// <summary>The kinds of drawing that the engine's frames are made of, the commonest first: see <see cref="Painter"/>.</summary>
    private static readonly Action<SKCanvas, SKImage>[] s_preparations =
    [
        // A sprite or a text, untinted and tinted.
        (canvas, image) => canvas.DrawImage(image, new SKRect(0, 0, 40, 40), new SKSamplingOptions(SKFilterMode.Linear), null),
        (canvas, image) =>
        {
            using var tint = SKColorFilter.CreateBlendMode(SKColors.Gold, SKBlendMode.Modulate);
            using var paint = new SKPaint { ColorFilter = tint };
            canvas.DrawImage(image, new SKRect(0, 0, 40, 40), new SKSamplingOptions(SKFilterMode.Linear), paint);
        },

        // A filled area, a stretched panel, a texture, and a kept backdrop.
        (canvas, _) =>
        {
            using var paint = new SKPaint { Color = SKColors.Gold };
            canvas.DrawRect(0, 0, 40, 40, paint);
        },
        (canvas, image) => canvas.DrawImageNinePatch(image, new SKRectI(4, 4, 12, 12), new SKRect(0, 0, 60, 40), SKFilterMode.Linear),
        (canvas, image) => canvas.DrawImage(image, new SKRect(0, 0, 40, 40), Texture.Sampling, null),
        (canvas, image) =>
        {
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            canvas.DrawImage(image, new SKRect(0, 0, 40, 40), new SKSamplingOptions(SKFilterMode.Nearest), paint);
        },
    ];

    private static readonly SKPaint s_copy = new() { BlendMode = SKBlendMode.Src };

    private readonly GRGlInterface m_functions;
    private readonly GRContext m_context;
    private GRBackendRenderTarget? m_target;
    private bool m_isTargetNew;
    private SKSurface? m_surface;
    private SKSurface? m_frame;

    /// <summary>An area of the window's buffer, in pixels from its lower left corner.</summary>
    public delegate void Area(int x, int y, int width, int height);

    private GlDisplay(GRGlInterface functions, GRContext context)
    {
        m_functions = functions;
        m_context = context;
    }

    /// <summary>
    /// Null when the context is of no use to Skia. Creating it touches no state of the engine's, so it can go on while another
    /// thread builds the scene; <see cref="Use"/> then makes it the engine's display.
    /// </summary>
    public static GlDisplay? TryCreate(Func<string, nint> findFunction)
    {
        // GLX gives a pointer for any name at all, and Skia would call the EGL ones.
        var functions = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : findFunction(name));
        if (functions is not null && GRContext.CreateGl(functions) is { } context)
        {
            return new GlDisplay(functions, context);
        }

        functions?.Dispose();
        return null;
    }

    /// <summary>New surfaces live in this display's context from now on, and the device reports OpenGL.</summary>
    public void Use()
    {
        Surface.Gpu = m_context;
        Device.GraphicsName = "OpenGL";
    }

    /// <summary>
    /// Draws each kind of drawing that frames are made of once, out of sight, for as long as <paramref name="isWaiting"/> holds.
    /// A software renderer compiles its code for a kind of drawing the first time that it meets it, which took the first frame
    /// tens of milliseconds; a thread that waits for the scene's build can spend them first. It touches no state of the
    /// engine's, and leaves the frame cleared.
    /// </summary>
    public void Prepare(int width, int height, Func<bool> isWaiting)
    {
        if (SurfaceFor(width, height)?.Canvas is not { } canvas)
        {
            return;
        }

        using var pixels = new SKBitmap(PreparedPixels, PreparedPixels);
        pixels.Erase(SKColors.White);
        using var picture = SKImage.FromBitmap(pixels);
        foreach (var prepare in s_preparations)
        {
            if (!isWaiting())
            {
                break;
            }

            prepare(canvas, picture);
            m_context.Flush();
        }

        canvas.Clear();
        m_context.Flush();
    }

    /// <summary>
    /// Draws a frame unless it would show nothing new, and then only where it differs from the last: whether it drew one,
    /// which then wants showing. A software renderer spends most of a frame's time, on many cores, filling pixels.
    /// </summary>
    public bool Draw(int width, int height)
    {
        if (SurfaceFor(width, height) is not { } surface)
        {
            return false;
        }

        // The window's own buffer may hold anything after a swap, so the frame is kept apart and copied over whole. Without
        // room for it, every frame is drawn whole.
        if (m_frame is null)
        {
            m_frame = SKSurface.Create(m_context, false, SkiaConversions.ImageInfo(width, height));
            EngineLoop.ForgetShownFrame();
        }

        if (EngineLoop.RecordNewFrame(width, height, m_context) is not var (picture, changed))
        {
            return false;
        }

        using (picture)
        {
            if (m_frame is null)
            {
                surface.Canvas.DrawPicture(picture);
            }
            else
            {
                EngineLoop.DrawChanged(m_frame.Canvas, picture, changed);
                using var shown = m_frame.Snapshot();
                surface.Canvas.DrawImage(shown, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), s_copy);
            }
        }

        m_context.Flush();
        m_context.PurgeUnusedResources(IdleTextureMilliseconds);
        return true;
    }

    /// <summary>
    /// Draws a frame straight into the window's buffer, which holds the last frame drawn so, unless it would show nothing new,
    /// and then only where it differs: whether it drew one. Each area that it drew goes to <paramref name="drawn"/> once the
    /// drawing is done, to be shown. For a window whose buffer keeps what it holds, as one that is never swapped does.
    /// </summary>
    public bool DrawInPlace(int width, int height, Area drawn)
    {
        if (SurfaceFor(width, height) is not { } surface)
        {
            return false;
        }

        if (m_isTargetNew)
        {
            m_isTargetNew = false;
            EngineLoop.ForgetShownFrame();
        }

        if (EngineLoop.RecordNewFrame(width, height, m_context) is not var (picture, changed))
        {
            return false;
        }

        using (picture)
        {
            EngineLoop.DrawChanged(surface.Canvas, picture, changed);
        }

        m_context.Flush();
        foreach (var area in changed)
        {
            drawn(area.Left, height - area.Bottom, area.Width, area.Height);
        }

        m_context.PurgeUnusedResources(IdleTextureMilliseconds);
        return true;
    }

    public void Dispose()
    {
        // The layers kept of the last frames live in this context, and another context could come to have its handle.
        EngineLoop.ForgetShownFrame();
        Surface.Gpu = null;
        ReleaseTarget();
        m_context.AbandonContext(releaseResources: true);
        m_context.Dispose();
        m_functions.Dispose();
    }

    private SKSurface? SurfaceFor(int width, int height)
    {
        if (m_target is null || m_target.Width != width || m_target.Height != height)
        {
            ReleaseTarget();
            m_isTargetNew = true;
            m_target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            m_surface = SKSurface.Create(m_context, m_target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return m_surface;
    }

    private void ReleaseTarget()
    {
        m_frame?.Dispose();
        m_frame = null;
        m_surface?.Dispose();
        m_target?.Dispose();
    }
}
