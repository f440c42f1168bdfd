/*
 * Keeps the byte counts of a running download and hands a finished status line to the show
 * callback. SetTotal and Advance feed it, StartClock sets the time base for the speed, and the
 * owner must call Tick for the once-a-second rewrite. Reset clears it all for the next download.
 */
using System.Globalization;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Words how far an update's download is and how fast it goes: at each change, and once a second.</summary>
internal sealed class DownloadLine(Action<string> show)
{
    private const int Kilobyte = 1024;
    private const int Megabyte = Kilobyte * Kilobyte;

    private float m_totaldownSize;
    private float m_curdownSize;
    private float m_curspeeddownSize;
    private float m_downBeginTime;
    private BTimerTick? m_downTick;

    public void Reset()
    {
        m_totaldownSize = m_curdownSize = m_curspeeddownSize = m_downBeginTime = 0;
        m_downTick = null;
    }

    public void SetTotal(float bytes)
    {
        m_totaldownSize = bytes;
        m_curspeeddownSize = 0;
    }

    public void Advance(float bytesDone, float bytesReceived)
    {
        m_curdownSize = bytesDone;
        // bytesDone replaces the old count, while bytesReceived is added up for the speed.
        m_curspeeddownSize += bytesReceived;
        Rewrite();
    }

    public void StartClock()
    {
        // Repeated calls keep the first start time until Reset drops the timer.
        if (m_downTick == null)
        {
            m_downBeginTime = Time.RealTime;
            m_downTick = new BTimerTick(1, Rewrite);
            Rewrite();
        }
    }

    public void Tick() => m_downTick?.OnUpdate();

    /// <summary>
    /// Each limit still belongs to the smaller unit: 1024 gives "1024B", 1536 gives "1.50KB".
    /// </summary>
    private static string SpeedText(long bytes) => bytes switch
    {
        <= Kilobyte => string.Create(CultureInfo.InvariantCulture, $"{bytes}B"),
        <= Megabyte => string.Create(CultureInfo.InvariantCulture, $"{bytes / (float)Kilobyte:f2}KB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes / (float)Megabyte:f2}M"),
    };

    private void Rewrite()
    {
        var seconds = Time.RealTime - m_downBeginTime;
        // An average since StartClock, not a momentary speed: 3145728 bytes in 2 seconds give
        // "1.50M". It is 0 without a network.
        var speed = seconds > 0 && Device.Reachability != NetworkReachability.None ? m_curspeeddownSize / seconds : 0;
        show(StartupTextConfigMgr.Instance.GetText(
            StartupTextDefine.ID_STARTUP_TXT_DOWNINFO,
            ReleaseUtil.GetDataSizeDisp((long)m_curdownSize),
            ReleaseUtil.GetDataSizeDisp((long)m_totaldownSize),
            m_totaldownSize > 0 ? (int)(m_curdownSize * 100 / m_totaldownSize) : 0,
            SpeedText((long)speed)));
    }
}
