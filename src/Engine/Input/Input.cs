using System.Numerics;

namespace Vexa.Engine;

/// <summary>
/// The pointer and the keyboard as they stand this frame. The window, tests and journeys all feed it through the same
/// methods, whose effect shows in the next frame.
/// </summary>
public static class Input
{
    private static readonly Queue<Event> s_queue = [];
    private static readonly HashSet<Key> s_held = [];
    private static readonly HashSet<Key> s_pressed = [];
    private static readonly HashSet<Key> s_released = [];
    private static readonly List<KeyStroke> s_typed = [];

    private enum Kind
    {
        Move,
        Press,
        Release,
        Scroll,
        KeyDown,
        KeyUp,
        Text,
        Compose,
    }

    /// <summary>In design pixels from the bottom left. Over the bars it lies outside the screen.</summary>
    public static Vector2 PointerPosition { get; private set; }

    public static Vector2 PointerDelta { get; private set; }

    public static bool IsPointerHeld { get; private set; }

    /// <summary>Whether the pointer went down this frame. It never goes down and up in the same frame.</summary>
    public static bool PointerPressed { get; private set; }

    public static bool PointerReleased { get; private set; }

    /// <summary>This frame's notches; y is positive away from the user.</summary>
    public static Vector2 Wheel { get; private set; }

    /// <summary>This frame's key presses, repeats and entered text, in order.</summary>
    public static IReadOnlyList<KeyStroke> Typed => s_typed;

    /// <summary>What an input method is composing and hasn't entered yet.</summary>
    public static string Composition { get; private set; } = "";

    /// <summary>The field that is taking text, on the screen, or null when none is.</summary>
    public static Rect? TextEntryArea { get; private set; }

    /// <summary>Whether some of the input that was fed is still waiting for its frame.</summary>
    public static bool HasPending => s_queue.Count > 0;

    public static bool IsKeyHeld(Key key) => s_held.Contains(key);

    public static bool KeyPressed(Key key) => s_pressed.Contains(key);

    public static bool KeyReleased(Key key) => s_released.Contains(key);

    /// <summary>Asks the window for text, and for an input method's candidates near an area.</summary>
    public static void BeginTextEntry(Rect screenArea) => TextEntryArea = screenArea;

    public static void EndTextEntry()
    {
        TextEntryArea = null;
        Composition = "";
    }

    public static void MovePointer(Vector2 position) => s_queue.Enqueue(new Event(Kind.Move, position));

    public static void PressPointer(Vector2? position = null) => FeedButton(Kind.Press, position);

    public static void ReleasePointer(Vector2? position = null) => FeedButton(Kind.Release, position);

    public static void Scroll(Vector2 notches) => s_queue.Enqueue(new Event(Kind.Scroll, notches));

    /// <summary>Pressing a key that is held already is a repeat.</summary>
    public static void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        s_queue.Enqueue(new Event(Kind.KeyDown, Stroke: new KeyStroke(key, modifiers)));

    public static void ReleaseKey(Key key) => s_queue.Enqueue(new Event(Kind.KeyUp, Stroke: new KeyStroke(key)));

    public static void TapKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        PressKey(key, modifiers);
        ReleaseKey(key);
    }

    public static void Type(string text) => s_queue.Enqueue(new Event(Kind.Text, Stroke: new KeyStroke(Key.None, Text: text)));

    public static void Compose(string text) => s_queue.Enqueue(new Event(Kind.Compose, Stroke: new KeyStroke(Key.None, Text: text)));

    internal static void BeginFrame()
    {
        var previous = PointerPosition;
        PointerPressed = PointerReleased = false;
        Wheel = default;
        s_pressed.Clear();
        s_released.Clear();
        s_typed.Clear();

        // A press or a release ends the frame's share, so that it is seen where it happened and a quick click isn't lost.
        // One that comes after typing waits for the next frame: the field that has the focus takes the text first, before
        // the press moves the focus or the click sends the form.
        while (!PointerPressed && !PointerReleased && s_queue.TryPeek(out var next)
               && !(next.Kind is Kind.Press or Kind.Release && s_typed.Count > 0))
        {
            Apply(s_queue.Dequeue());
        }

        PointerDelta = PointerPosition - previous;
    }

    internal static void Reset()
    {
        s_queue.Clear();
        s_held.Clear();
        IsPointerHeld = false;
        PointerPosition = default;
        EndTextEntry();
        BeginFrame();
    }

    private static void FeedButton(Kind kind, Vector2? position)
    {
        if (position is { } point)
        {
            MovePointer(point);
        }

        s_queue.Enqueue(new Event(kind));
    }

    private static void Apply(in Event input)
    {
        switch (input.Kind)
        {
            case Kind.Move:
                PointerPosition = input.Vector;
                break;
            case Kind.Press:
                PointerPressed = !IsPointerHeld;
                IsPointerHeld = true;
                break;
            case Kind.Release:
                PointerReleased = IsPointerHeld;
                IsPointerHeld = false;
                break;
            case Kind.Scroll:
                Wheel += input.Vector;
                break;
            case Kind.KeyDown:
                s_typed.Add(input.Stroke);
                if (s_held.Add(input.Stroke.Key))
                {
                    s_pressed.Add(input.Stroke.Key);
                }

                break;
            case Kind.KeyUp when s_held.Remove(input.Stroke.Key):
                s_released.Add(input.Stroke.Key);
                break;
            case Kind.Text:
                s_typed.Add(input.Stroke);
                Composition = "";
                break;
            case Kind.Compose:
                Composition = input.Stroke.Text!;
                break;
        }
    }

    private readonly record struct Event(Kind Kind, Vector2 Vector = default, KeyStroke Stroke = default);
}
