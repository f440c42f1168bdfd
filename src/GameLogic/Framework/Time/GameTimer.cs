using System.Diagnostics.CodeAnalysis;

namespace CGame;

/// <summary>One timer of <see cref="GameTimerMgr"/>, and the handle by which its owner destroys it.</summary>
public sealed class GameTimer
{
    internal GameTimer(string sourceName, GameTimerType type, Action action)
    {
        SourceName = sourceName;
        Type = type;
        Action = action;
    }

    /// <summary>Who made the timer, for diagnosis.</summary>
    public string SourceName { get; }

    public GameTimerType Type { get; }

    /// <summary>Null once the timer is destroyed.</summary>
    internal Action? Action { get; set; }

    /// <summary>Seconds between the calls of a time-based loop; null for every other timer.</summary>
    internal float? Interval { get; init; }

    internal float TriggerTime { get; set; }
    internal GameTimerList? List { get; set; }
    internal GameTimer? Prev { get; set; }
    internal GameTimer? Next { get; set; }

    /// <summary>True for no timer, a destroyed one, or a one-shot timer that has fired.</summary>
    public static bool IsNull([NotNullWhen(false)] GameTimer? timer) => timer?.Action == null;
}
