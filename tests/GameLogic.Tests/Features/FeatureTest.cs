using CGame;
using net;
using ProtoBase;
using ResDef;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>A signed-in player whose server the test plays by hand, with only the modules that the test starts.</summary>
public abstract class FeatureTest : FrameworkTest
{
    /// <summary>The server's clock: noon of some day.</summary>
    protected const uint Now = 20_000 * TimeUtil.SecondsPerDay + 12 * TimeUtil.SecondsPerHour;

    private readonly LoopbackPeer m_peer = new();
    private bool m_isDrained;

    protected FeatureTest()
    {
        SetTable(
            new FuncParamConfig { FuncID = (int)FuncIdDef.GameClientHeatBeatDurTime, FuncVal = 1000 },
            new FuncParamConfig { FuncID = (int)FuncIdDef.GameClientHeatBeatRetryCount, FuncVal = 2 },
            new FuncParamConfig { FuncID = (int)FuncIdDef.GameClientMsgTimeout, FuncVal = 1000 });
        TimeUtil.SetServerTime(Now, 0);
        DGameClientFactory.RegistImp(GameClientFactoryImp.Instance);
        GameApp.Instance.AddLogicSys(new SessionDriver());
        var client = GameClient.Instance;
        client.Connect("127.0.0.1", m_peer.Port);
        WaitUntil(() => !client.IsAwaitingServer);
        m_peer.Accept();
        client.Status = GameClientStatus.StatusEnter;
        client.Listen<CSGMRes>(_ => m_isDrained = true);
        GameEvent.AddListener(ISessionUI_Event.ShowTip, _ => Shown.Add("tip"));
        GameEvent.AddListener(ICommUI_Event.ShowGetRewardUI, (_, showExp) => Shown.Add(showExp ? "rewards+exp" : "rewards"));
    }

    /// <summary>What the player was shown, in order.</summary>
    protected List<string> Shown { get; } = [];

    /// <summary>Made on first use, so that the test can set its tables before.</summary>
    protected static PlayerData Player => DataCenterSys.Instance.CurPlayerData ??= new PlayerData();

    public override void Dispose()
    {
        base.Dispose();
        m_peer.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Fills the start of a record's array, and gives the count.</summary>
    protected static int Fill<T>(T[] array, IEnumerable<T> entries)
    {
        var given = entries.ToArray();
        given.CopyTo(array, 0);
        return given.Length;
    }

    /// <summary>Sends a message and waits until the client has handled it.</summary>
    protected void Push(IMessage message, uint echo = 0)
    {
        m_isDrained = false;
        m_peer.Send(message, echo);
        m_peer.Send(new CSGMRes());
        WaitUntil(() => m_isDrained);
    }

    /// <summary>Answers the next request, which must be a <typeparamref name="TRequest"/>, and gives that request.</summary>
    protected TRequest Answer<TRequest>(IMessage answer) where TRequest : IMessage
    {
        CSPkg? request = null;
        WaitUntil(() => (request = m_peer.TryReceive()) != null);
        Assert.Equal(MessageId<TRequest>.Value, request!.Head.Cmd);
        Push(answer, request.Head.Echo);
        return request.Body.Get<TRequest>();
    }

    private sealed class SessionDriver : BaseLogicSys<SessionDriver>
    {
        public override void OnUpdate() => GameClient.Instance.OnUpdate();
    }
}
