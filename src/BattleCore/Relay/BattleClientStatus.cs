namespace BattleCore;

/// <summary>Where the relay client stands with its room.</summary>
public enum BattleClientStatus
{
    /// <summary>No room.</summary>
    StatusInit,

    /// <summary>The join request is out.</summary>
    StatusConnecting,

    /// <summary>Joined, and waiting for the host to be ready.</summary>
    StatusConnected,

    /// <summary>The ready request is out.</summary>
    StatusWaitBattle,

    /// <summary>Running, and catching up on missed frames.</summary>
    StatusWaitTraceReady,

    /// <summary>Running.</summary>
    StatusBattle,

    /// <summary>Contact is lost, and the user must ask for another try.</summary>
    StatusOffline,

    /// <summary>The room is over.</summary>
    StatusFinish,
}

/// <summary>Why the relay client entered <see cref="BattleClientStatus.StatusFinish"/>.</summary>
public enum BattleClientFinishReason
{
    NoReason,
    SvrRoomStatusFinish,
    SvrRoomReadyError,
}

/// <summary>How an attempt to join a room ended.</summary>
public enum ClientSocketEventType
{
    EventConnected,
    EventConnectFail,
    EventConnectTimeout,
}
