namespace CGame;

/// <summary>Events of the chat windows, and of the player details that open from them.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IChatUI
{
    void ShowChatVoiceUI();
    void CloseChatVoiceUI();
    void CancelVoice();
    void TransformVoice();

    /// <summary>Appends an emote code or a link to the input field.</summary>
    void AddInput(string link, string showContent);

    /// <summary>Messages have arrived, or a conversation is gone.</summary>
    void AddChatDetailMsg();

    void RepositionChatDetail();
    void CreatePrivateChatChannal(ChatBaseData partner);
    void DelePrivateChannal(ulong roleID);
    void ShowPlayerDetail(ulong roleID, string roleName);
    void OnShowPlayerDetail();
    void OnClosePlayerDetail();

    /// <summary>The player's own message has come back from the server.</summary>
    void SendChatInfo();

    /// <summary>A message was marked as read.</summary>
    void FreshUnRrad();

    void OnChatTranslate(ChatData translated);
    void ShowChatLinkUI(bool isShow);
    void ShowChatChannelPage(bool isShow);
    void ChangeChatChannel(ulong id, string name);
}
