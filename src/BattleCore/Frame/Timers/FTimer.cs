using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>When an <see cref="FTimer"/> fires.</summary>
public enum FTimerType
{
    /// <summary>At a battle time, once or repeatedly.</summary>
    TimerTime,

    /// <summary>In every logic frame.</summary>
    TimerFrameUpdate,

    /// <summary>In the next logic frame.</summary>
    TimerFrameOnceUpdate,
}

/// <summary>The handle of a callback scheduled on battle time.</summary>
public sealed class FTimer : FLinkNode<FTimer>
{
    /// <summary>The battle time of the next firing.</summary>
    public FP m_triggerTime;

    private Action? m_callAction;

    internal FTimer(FTimerType type, string sourceName, Action action)
    {
        Type = type;
        SourceName = sourceName;
        m_callAction = action;
    }

    /// <summary>Names the scheduling code, for the debugger.</summary>
    public string SourceName { get; }

    internal FTimerType Type { get; }

    /// <summary>Zero for a timer that does not repeat.</summary>
    internal FP Interval { get; init; }

    /// <summary>The running pass holds the timer, and will unlink it if it is destroyed meanwhile.</summary>
    internal bool InExeQueue { get; set; }

    /// <summary>Whether the timer is absent, destroyed, or has fired for the last time.</summary>
    public static bool IsNull([NotNullWhen(false)] FTimer? timer) => timer?.m_callAction is null;

    internal bool IsDestroyed => m_callAction is null;

    internal void Fire() => m_callAction?.Invoke();

    internal void MarkDestroyed() => m_callAction = null;
}
