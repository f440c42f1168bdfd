using Vexa.Engine;

namespace ZukGame;

/// <summary>A start-up dialog that closes on its confirm button, or on its cancel button if it shows one.</summary>
public sealed class ReleaseConfirmBehaviour : ReleaseDialog
{
    private Action? m_confirmAction;
    private Action? m_cancelAction;

    public SceneObject? m_goCancelBtn { get; set; }

    public void ShowConfirm(string content, bool showCancel, Action? confirmAction, Action? cancelAction)
    {
        Open(content);
        m_goCancelBtn?.SetActive(showCancel);
        m_confirmAction = confirmAction;
        m_cancelAction = cancelAction;
    }

    public void ConfirmOnClick() => CloseAndRun(m_confirmAction);

    public void CancelOnClick() => CloseAndRun(m_cancelAction);

    protected override void Start()
    {
        base.Start();
        BindButton("ButtonConfirm", StartupTextDefine.ID_STARTUP_BTN_CONFIRM, ConfirmOnClick);
        BindButton("ButtonCancel", StartupTextDefine.ID_STARTUP_BTN_CANCEL, CancelOnClick);
    }

    // In this order, so that an action may open the dialog again.
    private void CloseAndRun(Action? action)
    {
        SceneObject.SetActive(false);
        action?.Invoke();
    }
}
