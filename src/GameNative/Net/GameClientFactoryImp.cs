namespace ZukGame;

/// <summary>Makes TCP game connections and drives them from its own frame callbacks.</summary>
public sealed class GameClientFactoryImp : BBehaviourSingleton<GameClientFactoryImp>, IGameClientFactory
{
    // Replaced, never changed, because handlers may create or free clients while it is being walked.
    private NetClient[] m_clients = [];

    public IGameClient CreateTcpClient(NetClientConfig config)
    {
        var client = new NetClient(new TcpSocket(), config);
        m_clients = [.. m_clients, client];
        return client;
    }

    public void FreeClient(IGameClient client) => m_clients = Array.FindAll(m_clients, other => other != client);

    protected override void Update() => Array.ForEach(m_clients, static client => client.Update());

    protected override void LateUpdate() => Array.ForEach(m_clients, static client => client.LateUpdate());

    protected override void OnDestroy() => Array.ForEach(m_clients, static client => client.Close());
}
