using ProtoBase;

namespace net;

/// <summary>Pushes the current world boss and the damage dealt to it.</summary>
[Message(13700)]
public sealed partial class CSNotifyWorldBossData
{
    /// <summary>The boss: a monster id of the monster table, also the key of the world-boss refresh table.</summary>
    public uint BossID;

    /// <summary>The player's best damage to this boss.</summary>
    public ulong SelfMaxHurt;

    public ulong WorldHurt;

    /// <summary>End of the boss event, server time in seconds.</summary>
    public uint EndTime;

    /// <summary>When the boss comes for the visit that <see cref="EndTime"/> ends, server time in seconds; past while it is here.</summary>
    public uint OpenTime;

    public int HourCount;

    /// <summary>The boss's daily hours, earliest first.</summary>
    [Counted(nameof(HourCount), 10)] public CSJJCOpenTimeEntry[] Hours;
}

/// <summary>Starts a battle against the world boss.</summary>
[Message(13701)]
public sealed partial class CSWorldBossEnterReq
{
    public byte Reserved;
}

/// <summary>The answer to <see cref="CSWorldBossEnterReq"/>.</summary>
[Message(13702)]
public sealed partial class CSWorldBossEnterRes
{
    public ProtoResult Result;

    /// <summary>The boss to fight.</summary>
    public uint BossID;

    /// <summary>The battle start data.</summary>
    public EnterBattleData BattleData;
}

/// <summary>Claims a personal damage reward.</summary>
[Message(13703)]
public sealed partial class CSWorldBossAwardReq
{
    /// <summary><c>ID</c> of the personal reward to claim (<c>CSWorldBossPersonalAward</c>).</summary>
    public uint ID;
}

/// <summary>The answer to <see cref="CSWorldBossAwardReq"/>.</summary>
[Message(13704)]
public sealed partial class CSWorldBossAwardRes
{
    public ProtoResult Result;
    public CSBootyAwardList AwardData;
}

/// <summary>Pushes which personal rewards are claimed.</summary>
[Message(13705)]
public sealed partial class CSNotifyWorldBossAwardData
{
    public int SelfAwardNum;

    /// <summary>Claim states; entry i belongs to personal reward i of <c>CSWorldBossCfg.PersonalAward</c>.</summary>
    [Counted(nameof(SelfAwardNum), 30)] public CSWorldBossSelfAwardData[] SelfAwardData;
}

/// <summary>Pushes the world boss's reward tables.</summary>
[Message(13706)]
public sealed partial class CSWorldBossCfg
{
    public int RankNum;

    /// <summary>Rewards by leaderboard place.</summary>
    [Counted(nameof(RankNum), 25)] public CSWorldBossRankAward[] RankAward;

    public int ServerNum;

    /// <summary>Rewards by the whole server's damage.</summary>
    [Counted(nameof(ServerNum), 25)] public CSWorldBossServerAward[] ServerAward;

    public int PersonalNum;

    /// <summary>Rewards by the player's own best damage.</summary>
    [Counted(nameof(PersonalNum), 25)] public CSWorldBossPersonalAward[] PersonalAward;
}

/// <summary>Asks for the world boss's pushes. It has no answer of its own.</summary>
[Message(13707)]
public sealed partial class CSWorldBossDataReq
{
    public byte Reserved;
}
