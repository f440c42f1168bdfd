/*
 * Joins one player to a relayed battle over a lossy link. The constructor connects, but the battle
 * starts in the handler of the relay's connected event; until then Runner is null, Frame is 0 and
 * IsFinished is false. The host calls Update once a frame, which lets the relay work first, then
 * may send a move, and last advances the battle and its input.
 */
using BattleCore;

namespace Vexa.Server.Tests;

/// <summary>One player of a live battle: the real relay client and core, over a <see cref="BadLink"/>.</summary>
internal sealed class LivePlayer : IDisposable
{
    private readonly BattleRelayInput m_input = new();
    private readonly RelayFrameDataSet m_frames = new(BattleCoreConfig.LogicFps);
    private readonly BattleClient m_relay;
    private readonly ulong m_roleId;

    public LivePlayer(TestClient client, EnterBattleData entry, LiveDriver driver)
    {
        m_roleId = client.RoleId;
        Link = new BadLink(driver.Time);
        m_relay = new BattleClient(Link, driver.GetEngineRealTime);
        m_relay.RegEventHandle((type, code) =>
        {
            // An event other than a clean connection fails the test. Ready is sent last, once the
            // step and the input are bound to the relay and the runner exists.
            Assert.Equal((ClientSocketEventType.EventConnected, 0), (type, code));
            var step = new BattleRelayStep();
            step.BindSource(m_relay, m_frames);
            m_input.BindSource(m_relay, m_frames);
            Runner = BattlePlay.Start(entry, m_input, step, driver);
            m_relay.SendReadyBattleData(0);
        });
        var room = entry.RelayRoomInfo;
        Assert.True(m_relay.Connect(1f / 60, m_frames, room.RelaySvrHost, room.RelaySvrPort, room.RoomID, room.RoomSeq, m_roleId, 2));
    }

    public BadLink Link { get; }

    public BattleRunner? Runner { get; private set; }

    public uint Frame => Runner?.Battle.BattleStep.CurrFrameId ?? 0;

    public bool IsFinished => Runner is { IsFinished: true };

    /// <summary>The player buys heroes up to this frame, and then only watches.</summary>
    public uint ActiveUntil { get; init; }

    /// <summary>One frame of the host.</summary>
    public void Update()
    {
        m_relay.TryReReadyFromOffline();
        m_relay.Update();
        if (Runner != null)
        {
            // ActiveUntil is 0 unless set, and then no move is sent.
            if (m_relay.IsReady && Frame < ActiveUntil)
            {
                BattlePlay.Move(Runner, m_input, m_roleId);
            }

            Runner.Battle.BattleStep.UpdateStep();
            m_input.LateUpdate();
        }
    }

    public void Dispose() => m_relay.Destroy();
}
