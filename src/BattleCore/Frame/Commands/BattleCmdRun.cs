namespace BattleCore;

/// <summary>A queued frame command. It owns a copy of the command, so the sender may reuse its own.</summary>
public abstract class BattleCmdRun : FMemPoolObject
{
    public BattleFrameCmd CmdData { get; } = new();

    /// <summary>The command is used up even if the rules refuse it.</summary>
    public abstract void Run(BattlePlayer player);

    /// <summary>Returns the object to its pool.</summary>
    public abstract void SelfDestroy();

    // The next command overwrites all that is read of the last, so there is nothing to reset.
    void FMemPoolObject.InitFromPool()
    {
    }

    void FMemPoolObject.Destroy()
    {
    }
}

/// <summary>A queued command that comes from the pool of its own class.</summary>
public abstract class BattleCmdRunTemplate<TRun> : BattleCmdRun
    where TRun : BattleCmdRunTemplate<TRun>, new()
{
    public static TRun Create(BattleFrameCmd cmd)
    {
        var run = FMemPool<TRun>.Instance.Alloc();
        run.CmdData.Type = cmd.Type;
        run.CmdData.create();
        FProtoUtil.Copy(cmd, run.CmdData);
        return run;
    }

    public sealed override void SelfDestroy() => FMemPool<TRun>.Instance.Free((TRun)this);
}
