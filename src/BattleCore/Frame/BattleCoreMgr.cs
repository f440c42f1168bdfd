namespace BattleCore;

/// <summary>The host's way into the core. Everything here holds for the calling thread only.</summary>
public static class BattleCoreMgr
{
    /// <summary>The last registration wins. A new driver drops the tables that were read through the old one.</summary>
    public static void RegDriver(IBattleCoreDriver driver) => BattleContext.Driver = driver;

    public static BattleContext CreateContext(int fps, int randSeed)
    {
        var context = new BattleContext();
        context.Init(fps, randSeed);
        return context;
    }

    public static Battle? CreateBattle(BattleContext context)
    {
        var battle = new Battle(context);
        return battle.Create() ? context.battle = battle : null;
    }

    public static void DestroyBattle(Battle battle)
    {
        battle.Destroy();
        FMemPoolMgr.Instance.ClearAllPool();
    }

    /// <summary>The version of the battle rules. A record of another version cannot be replayed.</summary>
    public static int GetBattleVersion() => ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);

    public static bool IsDebugMode() => false;
}
