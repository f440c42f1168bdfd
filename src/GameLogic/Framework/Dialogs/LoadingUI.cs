using Vexa.Engine.UI;

namespace CGame;

/// <summary>The loading screen. Its bar is a fixed animation, not a measure of the work.</summary>
public sealed class LoadingUI : UIWindowTpl<LoadingUI>
{
    private const float StartDelay = 0.2f;
    private const float CloseDelay = 0.1f;
    private const float StepTime = 0.05f;
    private const float StepProgress = 0.25f;

    [Child] private readonly Slider m_sliderProgress = null!;
    [Child] private readonly Text m_textProgress = null!;

    private GameTimer? m_loadTimer;
    private GameTimer? m_closeTimer;
    private GameTimer? m_sliderTimer;

    private static GameTimerMgr Timers => GameTimerMgr.Instance;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override bool IsFixedUI() => true;

    /// <param name="loadAction">The work, which starts once the screen has had time to be drawn.</param>
    public void Init(Action? loadAction)
    {
        DestroyTimers();
        ShowProgress(0);
        m_sliderTimer = Timers.CreateUnscaleLoopTimer("load Slider", StepTime, AdvanceSlider);
        if (loadAction != null)
        {
            m_loadTimer = Timers.CreateUnscaleOnceTimer("start load", StartDelay, loadAction);
        }
    }

    public void FinishLoad()
    {
        Timers.DestroyTimer(m_closeTimer);
        m_closeTimer = Timers.CreateUnscaleOnceTimer("load finish", CloseDelay, Close);
    }

    protected override void OnDestroy() => DestroyTimers();

    private void AdvanceSlider()
    {
        ShowProgress(m_sliderProgress.Value + StepProgress);
        if (m_sliderProgress.Value >= 1)
        {
            Timers.DestroyTimer(m_sliderTimer);
        }
    }

    private void ShowProgress(float progress)
    {
        m_sliderProgress.Value = progress;
        m_textProgress.Content = $"{(int)(m_sliderProgress.Value * 100)}%";
    }

    private void DestroyTimers()
    {
        Timers.DestroyTimer(m_loadTimer);
        Timers.DestroyTimer(m_closeTimer);
        Timers.DestroyTimer(m_sliderTimer);
    }
}
