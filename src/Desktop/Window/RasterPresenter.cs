/*
 * Draws frames in memory and copies them to the window's surface, for when OpenGL is turned off or
 * couldn't be opened.
 */
using System.Numerics;
using SDL;
using Vexa.Engine;
using static SDL.SDL3;

namespace Vexa.Desktop;

internal sealed unsafe class RasterPresenter : IPresenter
{
    private readonly RasterDisplay m_display = new();

    public RasterPresenter(string title, Vector2 size)
    {
        // Set before Present first asks for the window's surface, since SDL chooses then how to
        // show it.
        if (OperatingSystem.IsLinux() && SDL_GetCurrentVideoDriver() == "x11")
        {
            // SDL would otherwise turn to OpenGL to show the pixels.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }

        Window = GameWindow.Create(title, size);
        if (Window is null)
        {
            throw new WindowException();
        }
    }

    public SDL_Window* Window { get; }

    /// <summary>The raster path has nothing to compile.</summary>
    public void Prepare(Func<bool> isWaiting)
    {
    }

    public void Use()
    {
    }

    public bool Present(int width, int height)
    {
        var pixels = m_display.Draw(width, height);
        // Zero means there is nothing to show, so the window keeps its last frame.
        if (pixels == 0)
        {
            return false;
        }

        // The surface only wraps the display's pixels, in rows of 4 bytes a pixel without padding:
        // 800 pixels make 3200 bytes. The window's surface is fetched for each frame because a
        // resize invalidates it.
        var frame = SDL_CreateSurfaceFrom(width, height, SDL_PIXELFORMAT_BGRX32, pixels, width * sizeof(uint));
        SDL_BlitSurface(frame, null, SDL_GetWindowSurface(Window), null);
        SDL_DestroySurface(frame);
        SDL_UpdateWindowSurface(Window);
        return true;
    }

    public void Dispose()
    {
        m_display.Dispose();
        SDL_DestroyWindow(Window);
    }
}
