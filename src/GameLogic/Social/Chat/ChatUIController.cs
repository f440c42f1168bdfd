/*
 * Connects chat events to windows and to ChatSys. RegUIMessage has to run before those events are
 * raised, because it adds the listeners that open, close or fill the windows. The voice window
 * depends on this path: ChatVoiceMgr only raises events, and the handlers here show and close it.
 */
namespace CGame;

/// <summary>Opens the chat's windows, and the card of a player whose head was tapped anywhere.</summary>
public sealed class ChatUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IChatUI_Event.ShowChatVoiceUI, () => UISys.Mgr.ShowWindow<ChatVoiceUI>());
        GameEvent.AddListener(IChatUI_Event.CloseChatVoiceUI, () => UISys.Mgr.CloseWindow<ChatVoiceUI>());
        GameEvent.AddListener<ChatBaseData>(IChatUI_Event.CreatePrivateChatChannal, CreatePrivateChatChannal);
        GameEvent.AddListener<ulong, string>(IChatUI_Event.ShowPlayerDetail, ShowPlayerDetail);
        GameEvent.AddListener(IChatUI_Event.OnClosePlayerDetail, () => ChatSys.Instance.OtherPlayerData = null);
    }

    private static void CreatePrivateChatChannal(ChatBaseData partner)
    {
        ChatSys.Instance.CreatePrivateChatChannal(partner);
        if (UISys.Mgr.ShowWindow<ChatUI>() is { } window)
        {
            window.InitUi();
            window.Init(partner.roleId, partner.roleName ?? "");
        }
    }

    /// <summary>
    /// The details window opens in the reply callback, not at the tap, so it has the player's data
    /// from the start.
    /// </summary>
    private static void ShowPlayerDetail(ulong roleID, string roleName) =>
        ChatSys.Instance.RequestRoleDetail(roleID, player => UISys.Mgr.ShowWindow<PlayerDetailUI>()?.Init(player));
}
