namespace CGame;

/// <summary>The state of the session with the game server.</summary>
public enum GameClientStatus
{
    StatusInit,
    StatusReconnect,
    StatusClose,

    /// <summary>Connected; only the account login request may be sent.</summary>
    StatusLogin,

    StatusEnter,
}
