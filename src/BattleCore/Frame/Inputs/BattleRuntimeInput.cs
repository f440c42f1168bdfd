namespace BattleCore;

/// <summary>The input of a local battle: what the host sends runs in the next logic frame.</summary>
public class BattleRuntimeInput : BattleInput
{
    public void SendBuyHeroCmd(ulong roleID) => AddInputCmd(FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_BUY_HERO), roleID);

    public void SendComposeHeroCmd(ulong roleID, uint srcActorID, uint destActorID)
    {
        var cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_COMPOSE_HERO);
        cmd.Data.ComposeHero.SrcActorID = srcActorID;
        cmd.Data.ComposeHero.DestActorID = destActorID;
        AddInputCmd(cmd, roleID);
    }

    public void SendUpgradeHeroCmd(ulong roleID, uint heroId)
    {
        var cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_UPGRADE_HERO);
        cmd.Data.UpgradeHero.HeroID = heroId;
        AddInputCmd(cmd, roleID);
    }

    public void SendGmCmd(string gmCmd, ulong roleID)
    {
        var cmd = FProtoUtil.BuildFrameCmdData(FrameCmdType.FRAME_CMD_GM);
        cmd.Data.Gm.GmString = gmCmd;
        AddInputCmd(cmd, roleID);
    }

    public virtual void AddInputCmd(BattleFrameCmd cmd, ulong roleID) => AddCmdData(cmd, Context.playerMgr.GetPlayerID(roleID));

    /// <summary>The host calls this at the end of each of its frames.</summary>
    public virtual void LateUpdate()
    {
    }

    protected override void CollectInput(uint frameId)
    {
        // The commands were queued as they were sent.
    }
}
