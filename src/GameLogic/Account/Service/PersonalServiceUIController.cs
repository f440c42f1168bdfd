/*
 * Answers the ShowPersonalServiceUI event by opening the window, which fills itself in its
 * OnCreate.
 */
namespace CGame;

/// <summary>Opens the personal service.</summary>
public sealed class PersonalServiceUIController : IUiController
{
    public void RegUIMessage() =>
        GameEvent.AddListener(IPersonalServiceUI_Event.ShowPersonalServiceUI, () => UISys.Mgr.ShowWindow<PersonalServiceUI>());
}
