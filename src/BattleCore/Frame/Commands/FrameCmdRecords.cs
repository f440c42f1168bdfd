namespace BattleCore;

/// <summary>What a player can do in a battle.</summary>
public enum FrameCmdType
{
    FRAME_CMD_GM = 0,
    FRAME_CMD_BUY_HERO = 1,
    FRAME_CMD_COMPOSE_HERO = 2,
    FRAME_CMD_UPGRADE_HERO = 3,
}

/// <summary>One action of a player, as it travels to the relay and lies in a replay record.</summary>
[Record]
public sealed partial class BattleFrameCmd
{
    /// <summary>A <see cref="FrameCmdType"/>.</summary>
    public byte Type;
    [SelectedBy(nameof(Type))] public BattleFrameData Data;
}

/// <summary>The arguments of a frame command.</summary>
[Union]
public sealed partial class BattleFrameData
{
    [Case(FrameCmdType.FRAME_CMD_GM)] public FrameCmdGmInfo Gm;
    [Case(FrameCmdType.FRAME_CMD_BUY_HERO)] public FrameCmdBuyHero BuyHero;
    [Case(FrameCmdType.FRAME_CMD_COMPOSE_HERO)] public FrameCmdComposeHero ComposeHero;
    [Case(FrameCmdType.FRAME_CMD_UPGRADE_HERO)] public FrameCmdUpgradeHero UpgradeHero;
}

/// <summary>A GM command's name and arguments, separated by blanks.</summary>
[Record]
public sealed partial class FrameCmdGmInfo
{
    [MaxSize(128)] public string GmString;
}

/// <summary>Buys a random hero.</summary>
[Record]
public sealed partial class FrameCmdBuyHero
{
    public byte Reserver;
}

/// <summary>Merges the dragged hero into the one it was dropped on.</summary>
[Record]
public sealed partial class FrameCmdComposeHero
{
    public uint SrcActorID;
    public uint DestActorID;
}

/// <summary>Raises the in-battle level of a kind of hero.</summary>
[Record]
public sealed partial class FrameCmdUpgradeHero
{
    public uint HeroID;
}

/// <summary>The commands of one frame, as the step debugger hands them to its second battle.</summary>
[Record]
public sealed partial class BattleStepFrameInputData
{
    public uint FrameID;
    public byte PlayerCount;
    [Counted(nameof(PlayerCount), BattleCoreConfig.MaxPlayerCount)] public BattleStepFrameOnePlayer[] PlayerData;
}

/// <summary>One player's commands in a <see cref="BattleStepFrameInputData"/>.</summary>
[Record]
public sealed partial class BattleStepFrameOnePlayer
{
    /// <summary>The player's position, from 1.</summary>
    public uint ActorID;
    public int CmdCount;
    [Counted(nameof(CmdCount), 10)] public BattleFrameCmd[] CmdData;
}
