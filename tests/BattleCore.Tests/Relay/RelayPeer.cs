namespace BattleCore.Tests;

/// <summary>A relay client on a fake socket and the test's clock.</summary>
internal sealed class RelayPeer
{
    private readonly TestDriver m_driver;

    public RelayPeer(TestDriver driver, ulong roleId = TestBattle.AtkRole)
    {
        m_driver = driver;
        BattleCoreMgr.RegDriver(driver);
        Client = new BattleClient(Socket, driver.GetEngineRealTime);
        Client.RegEventHandle((type, code) => Events.Add((type, code)));
        var room = FakeSocket.Room;
        Assert.True(Client.Connect(
            1f / 60, Frames, "127.0.0.1", FakeSocket.Relay.Port, room.RoomID, room.RoomSeq, roleId, timeout: 2));
    }

    public FakeSocket Socket { get; } = new();

    public BattleClient Client { get; }

    public RelayFrameDataSet Frames { get; } = new(BattleCoreConfig.LogicFps);

    public List<(ClientSocketEventType, int)> Events { get; } = [];

    public TestBattle? Battle { get; private set; }

    /// <summary>Creates the battle and says that it is ready, as the host does once it has joined.</summary>
    public void StartBattle()
    {
        var input = new BattleRelayInput();
        var step = new BattleRelayStep();
        input.BindSource(Client, Frames);
        step.BindSource(Client, Frames);
        Battle = new TestBattle(m_driver, input: input, step: step);
        Client.SendReadyBattleData(0);
    }

    public void Receive(byte[] datagram)
    {
        Socket.Inbox.Enqueue((datagram, FakeSocket.Relay));
        Client.Update();
    }

    /// <summary>One host frame.</summary>
    public void Update()
    {
        Client.Update();
        Battle?.Battle.BattleStep.UpdateStep();
        Battle?.Input.LateUpdate();
    }
}
