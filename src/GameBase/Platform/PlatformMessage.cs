namespace ZukGame;

/// <summary>The events that the game reports to the publisher's SDK.</summary>
public enum PlatformMessage
{
    WorldId = 1,
    WorldName = 2,
    RoleId = 3,
    RoleName = 4,
    RoleLevel = 5,
    FightValue = 10,
    RoleCreated = 11,
    CreateTimeAtLogin = 12,
    SwitchAccountTw = 13,
    CreateTimeAtCreation = 15,
    PayUrl = 17,
    Purchase = 18,
    AuthSucceeded = 20,
    UpdateAccepted = 22,
    AuthFailed = 23,
    GuideFinished = 24,
    MonthCardPurchase = 26,
    FirstPurchase = 27,
    SwitchAccountUs = 29,
    DataCenterReady = 31,

    /// <summary>The login key that the game server handed out at a sign-in, in place of the one that it took.</summary>
    LoginKeyRenewed = 32,

    /// <summary>A JSON object whose "CustomDataType" names the event.</summary>
    CustomData = 1000,
}
