using SDL;

namespace Vexa.Desktop;

/// <summary>A window together with the way that frames get into it.</summary>
internal unsafe interface IPresenter : IDisposable
{
    SDL_Window* Window { get; }

    /// <summary>Sets the engine up to draw this way. Opening touches only SDL and OpenGL; this is the engine's part.</summary>
    void Use();

    /// <summary>Readies the drawing, out of sight and without the engine, while <paramref name="isWaiting"/> holds.</summary>
    void Prepare(Func<bool> isWaiting);

    /// <summary>Draws the scene at a size in pixels and shows it, unless it would show nothing new: whether it did.</summary>
    bool Present(int width, int height);
}
