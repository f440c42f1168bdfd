/*
 * Keeps one event per pointer kind, created on first use and indexed by the enum's number, and
 * reports through Handles whether PointerDispatch should deliver a kind here.
 */
namespace Vexa.Engine.UI;

/// <summary>Hands pointer events to listeners. Kinds that nobody listens to pass on to the ancestors.</summary>
public sealed class EventTrigger : Behaviour
{
    /// <summary>
    /// Sized by Scroll, which must therefore stay the enum's last member.
    /// </summary>
    private readonly UIEvent<PointerEvent>?[] m_events = new UIEvent<PointerEvent>?[(int)PointerEventType.Scroll + 1];

    public void AddListener(PointerEventType type, Action<PointerEvent> listener) =>
        (m_events[(int)type] ??= new UIEvent<PointerEvent>()).AddListener(listener);

    public void RemoveListener(PointerEventType type, Action<PointerEvent> listener) =>
        m_events[(int)type]?.RemoveListener(listener);

    public void RemoveAllListeners() => Array.Clear(m_events);

    internal bool Handles(PointerEventType type) => m_events[(int)type] is { HasListeners: true };

    internal void Raise(PointerEventType type, PointerEvent pointer) => m_events[(int)type]?.Invoke(pointer);
}
