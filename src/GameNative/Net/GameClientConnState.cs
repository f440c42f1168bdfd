namespace ZukGame;

/// <summary>The state of a <see cref="NetClient"/>.</summary>
public enum GameClientConnState
{
    StatusInit = 0,
    StatusWaitClose = 1,
    StatusClosed = 2,
    StatusConnect = 3,
    StatusConnectFail = 4,
    StatusConnected = 5,
}
