using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Vexa.Engine;
using static SDL.SDL3;

namespace Vexa.Desktop;

/// <summary>The system's dialog for opening a picture.</summary>
internal static unsafe class SdlPictureDialog
{
    // SDL reads the filter for as long as a dialog is open, so it is never freed.
    private static readonly SDL_DialogFileFilter* s_filter = CreateFilter();

    /// <param name="picked">Called on the main thread with a path, or with null when there is none.</param>
    public static void Show(GameWindow window, Action<string?> picked) =>
        SDL_ShowOpenFileDialog(&OnClosed, GCHandle.ToIntPtr(GCHandle.Alloc(picked)), window.Handle, s_filter, 1, (byte*)null, false);

    private static SDL_DialogFileFilter* CreateFilter()
    {
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8("Pictures");
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8("png;jpg;jpeg;webp");
        return filter;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnClosed(nint userData, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(userData);
        var picked = (Action<string?>)handle.Target!;
        handle.Free();
        if (files is null)
        {
            Log.Warning($"There is no file dialog: {SDL_GetError()}");
        }

        var path = files is null ? null : Marshal.PtrToStringUTF8((nint)files[0]);
        EngineLoop.Post(() => picked(path));
    }
}
