namespace CGame;

/// <summary>Where the watcher stands with a lost session.</summary>
public enum ClientConnectWatcherStatus
{
    StatusInit,

    /// <summary>An attempt is under way.</summary>
    StatusReconnectAuto,

    /// <summary>The player is being asked.</summary>
    StatusReconnectConfirm,
}
