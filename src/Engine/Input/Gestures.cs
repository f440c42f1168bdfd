using System.Numerics;

namespace Vexa.Engine;

/// <summary>Moves the pointer as a player would, for a host without a window. The caller says how a frame is run.</summary>
public static class Gestures
{
    public const int DragFrames = 10;

    /// <param name="hold">Runs while the pointer is down; one frame if null.</param>
    public static void Click(Vector2 point, Action frame, Action? hold = null)
    {
        Input.PressPointer(point);
        (hold ?? frame)();
        Input.ReleasePointer();
        frame();
    }

    public static void Drag(Vector2 from, Vector2 to, Action frame, int frames = DragFrames)
    {
        PressAndMove(from, to, frame, frames);
        Input.ReleasePointer();
        frame();
    }

    /// <summary>A drag that leaves the pointer down.</summary>
    public static void PressAndMove(Vector2 from, Vector2 to, Action frame, int frames = DragFrames)
    {
        Input.PressPointer(from);
        frame();
        for (var step = 1f; step <= frames; step++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, step / frames));
            frame();
        }
    }
}
