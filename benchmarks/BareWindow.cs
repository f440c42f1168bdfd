using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vexa.Benchmarks;

/// <summary>
/// The floor of a launch: a process that opens an SDL window with Skia on OpenGL, as the game does, and presents one frame of
/// a gradient, a disc and a line of text. It prints <see cref="Mark"/> once that frame is on the screen.
/// </summary>
internal static unsafe class BareWindow
{
    /// <summary>Makes the program open the window, in a process that has a display.</summary>
    public const string Option = "--bare-window";

    public const string Mark = "The bare window's first frame is up";

    private const int Width = 600;
    private const int Height = 1066;
    private const uint Rgba8 = 0x8058;

    public static int Run()
    {
        if (OperatingSystem.IsLinux())
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            Console.Error.WriteLine(SDL_GetError());
            return 1;
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        var window = SDL_CreateWindow("Bare window", Width, Height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        var context = SDL_GL_CreateContext(window);
        SDL_GL_SetSwapInterval(1);
        SDL_ShowWindow(window);
        using var functions = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        using var gpu = GRContext.CreateGl(functions);
        using var target = new GRBackendRenderTarget(Width, Height, 0, 8, new GRGlFramebufferInfo(0, Rgba8));
        using var surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        Draw(surface.Canvas);
        gpu.Flush();
        SDL_GL_SwapWindow(window);
        Console.WriteLine(Mark);

        // Open until the benchmark ends the process, as the game stays open.
        for (SDL_Event happened; ; Thread.Sleep(10))
        {
            while (SDL_PollEvent(&happened))
            {
                if (happened.Type == SDL_EventType.SDL_EVENT_QUIT)
                {
                    SDL_GL_DestroyContext(context);
                    SDL_DestroyWindow(window);
                    SDL_Quit();
                    return 0;
                }
            }
        }
    }

    private static void Draw(SKCanvas canvas)
    {
        using var night = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(0, Height), [new SKColor(0x3b, 0x2f, 0x86), new SKColor(0x17, 0x14, 0x3a)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, Width, Height, night);
        using var gold = new SKPaint { Color = new SKColor(0xff, 0xcc, 0x33), IsAntialias = true };
        canvas.DrawCircle(Width / 2f, Height / 3f, 120, gold);
        using var font = new SKFont(SKTypeface.Default, 48);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText("Start", Width / 2f, Height * 0.8f, SKTextAlign.Center, font, ink);
    }
}
