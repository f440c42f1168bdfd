using System.Globalization;
using System.Numerics;
using SDL;
using Vexa.Engine;
using static SDL.SDL3;

namespace Vexa.Desktop;

internal sealed unsafe class GlPresenter(
    SDL_Window* window, SDL_GLContextState* context, GlDisplay display, bool isSynced, SubBufferCopy? subBuffers)
    : IPresenter
{
    private const int ColorBits = 8;

    /// <summary>
    /// The most threads among which Mesa's software renderer splits a frame, unless its own setting is given. Left to itself it
    /// takes one for each core, and for the small areas that a frame of this window draws, the hand-offs among them cost more
    /// than they save: on 15 cores, the same frames took a fifth less of the processor on three threads, and still kept the
    /// battle's 60 a second. Fewer cores keep the renderer's own choice, which on one core is to draw on the calling thread.
    /// </summary>
    private const int MostSoftwareRendererThreads = 3;

    private static readonly GlDisplay.Area s_shownBySwap = (_, _, _, _) => { };

    private readonly GlDisplay.Area? m_show = subBuffers is null ? null : subBuffers.Show;
    private (int Width, int Height) m_size;

    public SDL_Window* Window => window;

    /// <summary>Null where OpenGL is missing, with SDL's reason.</summary>
    public static GlPresenter? TryOpen(string title, Vector2 size, out string? failure)
    {
        // Read as the driver loads, from the process's own environment; a hardware driver ignores it.
        if (OperatingSystem.IsLinux())
        {
            var cores = Environment.ProcessorCount;
            var threads = cores > 1 ? Math.Min(MostSoftwareRendererThreads, cores) : 0;
            SDL_setenv_unsafe("LP_NUM_THREADS", threads.ToString(CultureInfo.InvariantCulture), 0);
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, ColorBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, ColorBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, ColorBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, GlDisplay.StencilBits);
        var window = GameWindow.Create(title, size, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        var context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is not null && GlDisplay.TryCreate(name => SDL_GL_GetProcAddress(name)) is { } display)
        {
            failure = null;
            return new GlPresenter(window, context, display, SDL_GL_SetSwapInterval(1), SubBufferCopy.TryCreate(window));
        }

        failure = SDL_GetError();
        Close(window, context);
        return null;
    }

    public void Prepare(Func<bool> isWaiting)
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        display.Prepare(Math.Max(1, width), Math.Max(1, height), isWaiting);
    }

    public void Use()
    {
        Screen.VSyncCount = isSynced ? 1 : 0;
        display.Use();
    }

    public bool Present(int width, int height)
    {
        if (m_show is not null && m_size == (width, height))
        {
            subBuffers!.BeginFrame();
            return display.DrawInPlace(width, height, m_show);
        }

        if (m_show is not null)
        {
            // The driver takes a new size from a swap, so the first frame at a size is drawn whole and swapped; a swap may leave
            // the buffer with anything, so the next is drawn whole too.
            m_size = (width, height);
            EngineLoop.ForgetShownFrame();
            display.DrawInPlace(width, height, s_shownBySwap);
            SDL_GL_SwapWindow(window);
            EngineLoop.ForgetShownFrame();
            return true;
        }

        if (!display.Draw(width, height))
        {
            return false;
        }

        SDL_GL_SwapWindow(window);
        return true;
    }

    public void Dispose()
    {
        display.Dispose();
        Close(window, context);
    }

    private static void Close(SDL_Window* window, SDL_GLContextState* context)
    {
        if (context is not null)
        {
            SDL_GL_DestroyContext(context);
        }

        if (window is not null)
        {
            SDL_DestroyWindow(window);
        }
    }
}
