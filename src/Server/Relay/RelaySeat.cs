using System.Net;
using System.Security.Cryptography;
using BattleCore;

namespace Vexa.Server;

/// <summary>One player's place in a <see cref="RelayRoom"/>.</summary>
internal sealed class RelaySeat(byte playerId, ulong roleId)
{
    private static readonly int s_maxPerFrame = new CSRelayOnePlayerFrameCmd().FrameCmdData.Length;
    private static readonly int s_maxPerBattle = new InputFrameOnePlayerData().FrameData.Length;

    private readonly List<BattleFrameCmd> m_pending = [];
    private readonly SortedList<uint, BattleFrameCmd[]> m_byFrame = [];
    private int m_commandCount;

    /// <summary>The player's position, from 1.</summary>
    public byte PlayerId => playerId;

    public ulong RoleId => roleId;

    /// <summary>The room sequence as only this player was told it, so that not even the rival can take the seat.</summary>
    public uint Key { get; } = (uint)RandomNumberGenerator.GetInt32(1, int.MaxValue);

    /// <summary>Where the player last joined from.</summary>
    public EndPoint? Address { get; set; }

    /// <summary>The player has loaded the battle.</summary>
    public bool IsReady { get; set; }

    /// <summary>The player was told that the battle runs, and so takes frames.</summary>
    public bool IsListening { get; set; }

    /// <summary>The frame up to which the player holds every frame.</summary>
    public uint Acknowledged { get; set; }

    public TimeSpan LastHeard { get; set; }

    /// <summary>When the player's game was last closed while he was in the battle or loading it; null while it never was.</summary>
    public TimeSpan? ClosedAt { get; set; }

    /// <summary>The room's last frame when the player's game was last closed: no datagram sent before could acknowledge a later one.</summary>
    public uint ClosedFrame { get; set; }

    public IEnumerable<BattleOtherFrameCmd> Commands => m_byFrame.SelectMany(
        frame => frame.Value, (frame, command) => new BattleOtherFrameCmd { FrameID = frame.Key, CmdData = command });

    /// <summary>Takes a command for the next frame, unless the frame or the battle's record has no room for it.</summary>
    public void Take(BattleFrameCmd command)
    {
        var isAllowed = (FrameCmdType)command.Type switch
        {
            FrameCmdType.FRAME_CMD_BUY_HERO or FrameCmdType.FRAME_CMD_UPGRADE_HERO => true,
            FrameCmdType.FRAME_CMD_COMPOSE_HERO => !m_pending.Exists(other => other.Type == command.Type),
            _ => false,
        };
        if (isAllowed && m_pending.Count < s_maxPerFrame && m_commandCount < s_maxPerBattle)
        {
            m_pending.Add(command);
            m_commandCount++;
        }
    }

    /// <summary>Puts the commands taken since the last frame into a new one.</summary>
    public void Seal(uint frame)
    {
        if (m_pending.Count > 0)
        {
            m_byFrame.Add(frame, [.. m_pending]);
            m_pending.Clear();
        }
    }

    public BattleFrameCmd[]? CommandsAt(uint frame) => m_byFrame.GetValueOrDefault(frame);
}
