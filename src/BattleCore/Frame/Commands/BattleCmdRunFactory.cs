namespace BattleCore;

/// <summary>Turns frame commands into the objects that run them.</summary>
public static class BattleCmdRunFactory
{
    /// <summary>Null for an unknown type.</summary>
    public static BattleCmdRun? CreateRunData(BattleFrameCmd cmd) => (FrameCmdType)cmd.Type switch
    {
        FrameCmdType.FRAME_CMD_GM => BattleCmdGmRun.Create(cmd),
        FrameCmdType.FRAME_CMD_BUY_HERO => BattleCmdBuyHeroRun.Create(cmd),
        FrameCmdType.FRAME_CMD_COMPOSE_HERO => BattleCmdComposeHeroRun.Create(cmd),
        FrameCmdType.FRAME_CMD_UPGRADE_HERO => BattleCmdUpgradeHeroRun.Create(cmd),
        _ => null,
    };
}

/// <summary>Runs a GM command for its sender.</summary>
public sealed class BattleCmdGmRun : BattleCmdRunTemplate<BattleCmdGmRun>
{
    public override void Run(BattlePlayer player) => player.Context.battle.GmMgr.Run(player, CmdData.Data.Gm.GmString ?? "");
}

/// <summary>Buys a hero.</summary>
public sealed class BattleCmdBuyHeroRun : BattleCmdRunTemplate<BattleCmdBuyHeroRun>
{
    public override void Run(BattlePlayer player) => player.TryBuyHero();
}

/// <summary>Merges two heroes.</summary>
public sealed class BattleCmdComposeHeroRun : BattleCmdRunTemplate<BattleCmdComposeHeroRun>
{
    public override void Run(BattlePlayer player) =>
        player.m_heroMgr.OperMerge(CmdData.Data.ComposeHero.SrcActorID, CmdData.Data.ComposeHero.DestActorID);
}

/// <summary>Upgrades a kind of hero.</summary>
public sealed class BattleCmdUpgradeHeroRun : BattleCmdRunTemplate<BattleCmdUpgradeHeroRun>
{
    public override void Run(BattlePlayer player) => player.m_heroMgr.UpgradeHero(CmdData.Data.UpgradeHero.HeroID);
}
