using CGame;
using net;
using ProtoBase;
using ResDef;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>A client on a real connection, whose other end the test plays.</summary>
public abstract class ConnectedTest : FrameworkTest
{
    private readonly LoopbackPeer m_server = new();
    private int m_markers;

    public override void Dispose()
    {
        base.Dispose();
        m_server.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <param name="driver">Gives the logic system that updates the client each frame.</param>
    protected void Connect(Func<ILogicSys> driver)
    {
        FuncIdDef[] limits =
            [FuncIdDef.GameClientMsgTimeout, FuncIdDef.GameClientHeatBeatDurTime, FuncIdDef.GameClientHeatBeatRetryCount];
        SetTable([.. limits.Select(limit => new FuncParamConfig { FuncID = (int)limit, FuncVal = 1000 })]);
        DGameClientFactory.RegistImp(GameClientFactoryImp.Instance);
        GameApp.Instance.AddLogicSys(driver());
        var client = GameClient.Instance;
        client.Connect("127.0.0.1", m_server.Port);
        WaitUntil(() => !client.IsAwaitingServer);
        m_server.Accept();
        client.Status = GameClientStatus.StatusEnter;
        client.Listen<CSGMRes>(_ => m_markers++);
    }

    /// <summary>Sends a message to the client, and returns once it has been handled.</summary>
    protected void Push(IMessage message, uint echo = 0)
    {
        var expected = m_markers + 1;
        m_server.Send(message, echo);
        m_server.Send(new CSGMRes());
        WaitUntil(() => m_markers == expected);
    }

    /// <summary>The commands that the client has sent since the last call, known to be all by a marker sent after them.</summary>
    protected List<int> SentCommands()
    {
        const string Marker = "marker";
        GameClient.Instance.Send(new CSGMReq { input = Marker });
        var sent = new List<CSPkg>();
        WaitUntil(() =>
        {
            while (m_server.TryReceive() is { } package)
            {
                sent.Add(package);
            }

            return sent is [.., var last] && last.Head.Cmd == CSGMReq.CmdId && last.Body.Get<CSGMReq>().input == Marker;
        });
        return [.. sent[..^1].Select(package => package.Head.Cmd)];
    }

    /// <summary>Answers the client's next request of a type, and returns that request.</summary>
    protected T Answer<T>(IMessage answer) where T : IMessage
    {
        CSPkg? request = null;
        WaitUntil(() => (request = m_server.TryReceive())?.Head.Cmd == MessageId<T>.Value);
        Push(answer, request!.Head.Echo);
        return request.Body.Get<T>();
    }
}
