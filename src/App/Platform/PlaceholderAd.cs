/*
 * Counts the time on screen up to Seconds and records a press of Skip; whoever opened it polls
 * IsWatched and IsSkipped, and closes it.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>The screen that is shown for a few seconds where a rewarded ad would play.</summary>
public sealed class PlaceholderAd : Behaviour
{
    private float m_watched;

    public float Seconds { get; set; }

    public Text Countdown { get; set; } = null!;

    public Slider Progress { get; set; } = null!;

    public Button Skip { get; set; } = null!;

    public bool IsWatched => m_watched >= Seconds;

    public bool IsSkipped { get; private set; }

    protected override void Awake() => Skip.OnClick.AddListener(() => IsSkipped = true);

    protected override void Update()
    {
        // Capped so that the bar ends at 1 and the countdown at 0. With 1.2 of 5 seconds watched,
        // they show 0.24 and 4.
        m_watched = Math.Min(Seconds, m_watched + Time.UnscaledDeltaTime);
        Progress.Value = m_watched / Seconds;
        Countdown.Content = PlatformText.AdCountdown.Fill(Math.Ceiling(Seconds - m_watched));
    }
}
