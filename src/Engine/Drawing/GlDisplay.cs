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

    private readonly GRGlInterface m_functions;
    private readonly GRContext m_context;
    private GRBackendRenderTarget? m_target;
    private SKSurface? m_surface;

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

    public void Draw(int width, int height)
    {
        if (m_target is null || m_target.Width != width || m_target.Height != height)
        {
            ReleaseTarget();
            m_target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            m_surface = SKSurface.Create(m_context, m_target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        if (m_surface is not null)
        {
            EngineLoop.Draw(m_surface.Canvas, width, height);
            m_context.Flush();
            m_context.PurgeUnusedResources(IdleTextureMilliseconds);
        }
    }

    public void Dispose()
    {
        Surface.Gpu = null;
        ReleaseTarget();
        m_context.AbandonContext(releaseResources: true);
        m_context.Dispose();
        m_functions.Dispose();
    }

    private void ReleaseTarget()
    {
        m_surface?.Dispose();
        m_target?.Dispose();
    }
}
