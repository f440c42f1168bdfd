namespace BattleCore;

/// <summary>The replay record: every command of a battle, and nothing of its state.</summary>
[Record]
public sealed partial class InputFrameSaveData
{
    public const int CurrentVersion = 1;

    public int Version;

    /// <summary>The battle's last logic frame.</summary>
    public uint TotalRunFrameCount;
    public byte PlayerCount;
    [Counted(nameof(PlayerCount), BattleCoreConfig.MaxPlayerCount)] public InputFrameOnePlayerData[] PlayerData;
}

/// <summary>One player's commands, in the order in which they ran.</summary>
[Record]
public sealed partial class InputFrameOnePlayerData
{
    /// <summary>The player's position, from 1.</summary>
    public uint ActorID;

    /// <summary>The number of commands, several of which may share a frame.</summary>
    public int FrameCount;
    [Counted(nameof(FrameCount), 500)] public BattleOtherFrameCmd[] FrameData;
}

/// <summary>A command and the frame in which it ran.</summary>
[Record]
public sealed partial class BattleOtherFrameCmd
{
    public uint FrameID;
    public BattleFrameCmd CmdData;
}
