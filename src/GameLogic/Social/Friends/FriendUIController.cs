namespace CGame;

/// <summary>Opens the friend window on the tab asked for.</summary>
public sealed class FriendUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener<FriendUITabType>(
        IFriendUI_Event.ShowFriendUI, tab => UISys.Mgr.ShowWindow<FriendUI>()?.Init(tab));
}
