using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Vexa.Desktop;

/// <summary>
/// Shows parts of an X window's OpenGL back buffer without swapping it, where the driver can and draws in software. A software
/// renderer's swap copies the whole buffer to the screen, after the frame kept apart has been copied over the whole buffer, since
/// a swap may leave the buffer with anything: for a small change those two copies cost more than its drawing. Unswapped, the back
/// buffer keeps the last frame itself, so a frame is drawn into it only where it changed and only that part is shown. A driver
/// on a graphics card keeps swapping in step with the display.
/// </summary>
internal sealed unsafe class SubBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderers that draw on the processor.</summary>
    private static readonly string[] s_softwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    private readonly nint m_display;
    private readonly nuint m_window;
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> m_copy;
    private (int Width, int Height) m_size;
    private bool m_isMeasured;

    private SubBufferCopy(nint display, nuint window, delegate* unmanaged<nint, nuint, int, int, int, int, void> copy)
    {
        m_display = display;
        m_window = window;
        m_copy = copy;
    }

    /// <summary>Null unless the window is an X window whose current context draws in software and offers the copy.</summary>
    public static SubBufferCopy? TryCreate(SDL_Window* window)
    {
        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var xWindow = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        var screen = (int)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        if (display == 0 || xWindow == 0 || !IsSoftware())
        {
            return null;
        }

        // GLX hands out a pointer for any name, so the extension is looked up first.
        var queryExtensions = (delegate* unmanaged<nint, int, byte*>)SDL_GL_GetProcAddress("glXQueryExtensionsString");
        var extensions = queryExtensions == null ? null : Marshal.PtrToStringUTF8((nint)queryExtensions(display, screen));
        var copy = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)SDL_GL_GetProcAddress("glXCopySubBufferMESA");
        return extensions?.Split(' ').Contains(Extension) == true && copy != null ? new SubBufferCopy(display, xWindow, copy) : null;
    }

    /// <summary>A frame is about to be drawn: the window's size is taken afresh before its first area is shown.</summary>
    public void BeginFrame() => m_isMeasured = false;

    private void Measure()
    {
        m_isMeasured = true;
        ulong root;
        int x, y;
        uint width, height, border, depth;
        m_size = XGetGeometry(m_display, m_window, &root, &x, &y, &width, &height, &border, &depth) != 0
            ? ((int)width, (int)height)
            : (0, 0);
    }

    /// <summary>
    /// Shows an area of the back buffer, in pixels from its lower left corner, within the window's size as it was measured: the
    /// display refuses an area beyond the buffer, which the driver sizes to the window, and a refusal ends the process.
    /// </summary>
    public void Show(int x, int y, int width, int height)
    {
        // Taken once the frame is drawn, when the driver has sized its buffer: a window that shrank since then is only clipped.
        if (!m_isMeasured)
        {
            Measure();
        }

        var (right, top) = (Math.Min(x + width, m_size.Width), Math.Min(y + height, m_size.Height));
        if (right > x && top > y)
        {
            m_copy(m_display, m_window, x, y, right - x, top - y);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(
        nint display, nuint drawable, ulong* root, int* x, int* y, uint* width, uint* height, uint* border, uint* depth);

    private static bool IsSoftware()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        var renderer = getString == null ? null : Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
        return renderer != null && s_softwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
    }
}
