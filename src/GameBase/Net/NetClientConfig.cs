namespace ZukGame;

/// <summary>The settings of a game connection.</summary>
public sealed class NetClientConfig
{
    public int m_sendBuffSize = 102_400;
    public int m_recvBuffSize = 102_400;

    /// <summary>Seconds allowed to each connect attempt.</summary>
    public int connTimeout = 5;

    /// <summary>Connect attempts in all, the first included.</summary>
    public int connRetryMaxNum = 3;

    /// <summary>The block cipher's key until another is set.</summary>
    public string encKey = "";
}
