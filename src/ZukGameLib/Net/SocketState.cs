namespace ZukGame;

/// <summary>The state of a <see cref="TcpSocket"/>.</summary>
public enum SocketState
{
    StateInit,
    StateConnecting,
    StateConnected,
    StateShutDown,
    StateSocketError,
}
