namespace ZukGame;

/// <summary>Makes game connections and drives them every frame until they are freed.</summary>
public interface IGameClientFactory
{
    IGameClient? CreateTcpClient(NetClientConfig config);

    void FreeClient(IGameClient client);
}

/// <summary>Makes game connections through the registered <see cref="IGameClientFactory"/>.</summary>
public sealed class DGameClientFactory : BaseClsTemplate<IGameClientFactory>
{
    public static IGameClient? CreateTcpClient(NetClientConfig config) => m_imp?.CreateTcpClient(config);

    /// <summary>Stops driving a connection. It is not closed.</summary>
    public static void FreeClient(IGameClient connect) => m_imp?.FreeClient(connect);
}
