using CGame;
using net;
using ProtoBase;
using ResDef;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>A signed-in player on a real connection, whose other end the test plays.</summary>
public abstract class SignedInTest : FrameworkTest
{
    private readonly LoopbackPeer m_server = new();
    private int m_markers;

    protected SignedInTest()
    {
        FuncIdDef[] limits =
            [FuncIdDef.GameClientMsgTimeout, FuncIdDef.GameClientHeatBeatDurTime, FuncIdDef.GameClientHeatBeatRetryCount];
        SetTable([.. limits.Select(limit => new FuncParamConfig { FuncID = (int)limit, FuncVal = 100 })]);
        DGameClientFactory.RegistImp(GameClientFactoryImp.Instance);
        GameApp.Instance.AddLogicSys(DataCenterSys.Instance);
        GameClient.Instance.Connect("127.0.0.1", m_server.Port);
        WaitUntil(() => !GameClient.Instance.IsAwaitingServer);
        m_server.Accept();
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        GameClient.Instance.Listen<CSGMRes>(_ => m_markers++);
        DataCenterSys.Instance.CurPlayerData = Player;
        GameEvent.AddListener(ISessionUI_Event.ShowTip, ShownTips.Add);
    }

    protected PlayerData Player { get; } = new() { roleid = 7 };

    protected List<string> ShownTips { get; } = [];

    /// <summary>What the test's own listeners have noted, in order.</summary>
    protected List<string> Heard { get; } = [];

    public override void Dispose()
    {
        m_server.Dispose();
        base.Dispose();
    }

    /// <summary>What a tip reads when the test has no text table.</summary>
    protected static string TipOf(TextDefine id) => $"id:{(int)id}";

    /// <summary>Sends a message to the client, and returns once it has been handled.</summary>
    protected void Push(IMessage message, uint echo = 0)
    {
        var expected = m_markers + 1;
        m_server.Send(message, echo);
        m_server.Send(new CSGMRes());
        WaitUntil(() => m_markers == expected);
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
