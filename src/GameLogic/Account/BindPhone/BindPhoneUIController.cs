namespace CGame;

/// <summary>Opens the bound number's window when the platform reports one.</summary>
public sealed class BindPhoneUIController : IUiController
{
    public void RegUIMessage() =>
        GameEvent.AddListener(IBindPhoneUI_Event.ShowBindPhoneRewerdUI, () => UISys.Mgr.ShowWindow<BindPhoneUI>());
}
