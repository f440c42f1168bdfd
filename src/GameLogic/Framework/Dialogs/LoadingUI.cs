using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// The loading screen. Its bar is a fixed animation, not a measure of the work, except while a battle catches up with its
/// relay: then it shows how far the replay of the battle so far has come.
/// </summary>
public sealed class LoadingUI : UIWindowTpl<LoadingUI>
{
    private const float StartDelay = 0.2f;
    private const float CloseDelay = 0.1f;
    private const float StepTime = 0.05f;
    private const float StepProgress = 0.25f;

    [Child] private readonly Slider m_sliderProgress = null!;
    [Child] private readonly Text m_textProgress = null!;
    [Child("Heading")] private readonly Text m_textHeading = null!;
    [Child("Hint")] private readonly Text m_textHint = null!;

    private string m_heading = "";
    private string m_hint = "";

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
        (m_textHeading.Content, m_textHint.Content) = (m_heading, m_hint);
        ShowProgress(0);
        m_sliderTimer = Timers.CreateUnscaleLoopTimer("load Slider", StepTime, AdvanceSlider);
        if (loadAction != null)
        {
            m_loadTimer = Timers.CreateUnscaleOnceTimer("start load", StartDelay, loadAction);
        }
    }

    /// <summary>Shows the part of a battle's frames that has been replayed, in place of the animation.</summary>
    public void ShowCatchUp(uint done, uint total)
    {
        Timers.DestroyTimer(m_sliderTimer);
        m_sliderTimer = null;
        var texts = TextConfigMgr.Instance;
        m_textHeading.Content = texts.GetText(TextDefine.ID_TIPS_RELAY_CATCHING_UP);
        var fps = (uint)BattleCoreUtil.FixedFps;
        m_textHint.Content = texts.GetText(TextDefine.ID_TIPS_RELAY_CATCHING_UP_HINT, done / fps, total / fps);
        ShowProgress(total == 0 ? 0 : (float)((double)done / total));
    }

    public void FinishLoad()
    {
        Timers.DestroyTimer(m_closeTimer);
        m_closeTimer = Timers.CreateUnscaleOnceTimer("load finish", CloseDelay, Close);
    }

    protected override void OnCreate() => (m_heading, m_hint) = (m_textHeading.Content, m_textHint.Content);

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
