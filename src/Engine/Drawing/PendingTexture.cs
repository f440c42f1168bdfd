using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// A picture file that is read and decoded on the thread pool, for a screen that shows it soon. The texture itself is made
/// on the thread that takes it.
/// </summary>
public sealed class PendingTexture
{
    private readonly Task<SKImage?> m_work;

    /// <param name="read">Reads the file, or gives null. It runs on another thread, so it must touch nothing shared.</param>
    public PendingTexture(Func<byte[]?> read) =>
        m_work = Task.Run(() => read() is { } bytes ? Texture.DecodeImage(bytes) : null);

    /// <summary>Waits for the work: what <see cref="Texture.Decode"/> gives for the bytes read, or null when none were.</summary>
    public Texture? Take() => m_work.GetAwaiter().GetResult() is { } image ? new Texture(image) : null;
}
