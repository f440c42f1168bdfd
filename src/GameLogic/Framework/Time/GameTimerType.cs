namespace CGame;

/// <summary>What makes a timer due.</summary>
public enum GameTimerType
{
    TimerTime,
    TimerFrameUpdate,
    TimerFrameLateUpdate,
    TimerFrameOnceUpdate,
    TimerUnscaledTime,
}
