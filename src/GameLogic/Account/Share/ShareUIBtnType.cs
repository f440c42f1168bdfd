namespace CGame;

/// <summary>Where a card is shared to. The platform is told the member's name.</summary>
public enum ShareUIBtnType
{
    QQ,
    WechatTalk,
    WechatFriends,
    FB,
}
