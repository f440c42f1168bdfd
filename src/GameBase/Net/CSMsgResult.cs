namespace ZukGame;

/// <summary>How a game or HTTP request ended on the transport's side.</summary>
public enum CSMsgResult
{
    NoError,
    NetworkError,
    InternalError,
    MsgTimeOut,
    PingTimeOut,
}
