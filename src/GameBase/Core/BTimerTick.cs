using Vexa.Engine;

namespace ZukGame;

/// <summary>Calls a handler at an interval of scaled time, at most once for each <see cref="OnUpdate"/>.</summary>
public sealed class BTimerTick(float interval, BTimerTick.OnTick tickHandle)
{
    private OnTick m_handle = tickHandle;
    private float m_lastTime;
    private float m_interval = interval;
    private bool m_resetInterval = true;

    public delegate void OnTick();

    /// <param name="immeditate">False puts the first tick one interval from now.</param>
    /// <param name="resetInterval">True counts each interval from the last tick; false keeps the ticks on a fixed grid.</param>
    public void Init(float interval, bool immeditate, bool resetInterval, OnTick tickHandle)
    {
        m_interval = interval;
        m_handle = tickHandle;
        m_resetInterval = resetInterval;
        if (!immeditate)
        {
            m_lastTime = Time.Now;
        }
    }

    public void OnUpdate()
    {
        var due = m_lastTime + m_interval;
        if (Time.Now > due)
        {
            m_lastTime = m_resetInterval || m_lastTime == 0 ? Time.Now : due;
            m_handle();
        }
    }
}
