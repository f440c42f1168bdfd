namespace ZukGame;

/// <summary>The steps of the start-up, for whoever measures it. They are sent nowhere.</summary>
public sealed class EventLogReport : BSingleton<EventLogReport>
{
    /// <summary>The last step, when the main scene has had its first frame.</summary>
    public const string GameEntered = "event_end_enter_game";

    /// <summary>Carries the step's name, the seconds that it took and its error.</summary>
    public event Action<string, float, string?>? Reported;

    public void ReportEvent(string eventName, string? error = null) => ReportEvent(eventName, 0, error);

    public void ReportEvent(string eventName, float duration, string? error = null) => Reported?.Invoke(eventName, duration, error);
}
