namespace ZukGame;

/// <summary>A start-up dialog with a confirm and a help button, which stays open: both lead out of the game.</summary>
public sealed class ReleaseConfirmBehaviourIos : ReleaseDialog
{
    private Action? m_confirmAction;
    private Action? m_helpAction;

    public void ShowConfirm(string content, Action? confirmAction, Action? helpAction)
    {
        Open(content);
        m_confirmAction = confirmAction;
        m_helpAction = helpAction;
    }

    public void ConfirmOnClick() => m_confirmAction?.Invoke();

    public void HelpOnClick() => m_helpAction?.Invoke();

    protected override void Start()
    {
        base.Start();
        BindButton("ButtonConfirm", StartupTextDefine.ID_STARTUP_BTN_CONFIRM, ConfirmOnClick);
        BindButton("ButtonHelp", StartupTextDefine.ID_STARTUP_BTN_HELP, HelpOnClick);
    }
}
