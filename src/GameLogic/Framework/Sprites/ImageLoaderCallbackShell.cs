using Vexa.Engine;

namespace CGame;

/// <summary>A request for a picture. It delivers at most once, and disposing of it cancels the delivery.</summary>
public sealed class ImageLoaderCallbackShell(Action<Sprite>? callback) : IDisposable
{
    private Action<Sprite>? m_callback = callback;

    /// <summary>Asked when the picture arrives; false drops it.</summary>
    public Predicate<ImageLoaderCallbackShell>? condition { get; set; }

    public void Dispose() => m_callback = null;

    public void OnCallback(Sprite? sprite)
    {
        var listener = m_callback;
        m_callback = null;
        if (listener != null && sprite != null && condition?.Invoke(this) != false)
        {
            listener(sprite);
        }
    }
}
