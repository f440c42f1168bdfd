using BattleCore;

namespace Vexa.Server;

/// <summary>A battle as the server issued it. A friendly one was arranged by its players.</summary>
public sealed record IssuedBattle(long Id, EnterBattleData Entry, bool IsFriendly, bool IsSettled)
{
    public BattleType Type => (BattleType)Entry.BattleType;

    public MatchPlayerData[] Players => Entry.PlayerData[..Entry.PlayerCnt];

    /// <summary>The players that are not robots.</summary>
    public ulong[] RoleIds =>
        [.. Players.Select(player => player.BattlePlayData).Where(player => player.AIID == 0).Select(player => player.RoleID)];

    /// <summary>Two people play it, through the relay.</summary>
    public bool IsLive => RoleIds.Length > 1;

    public CSBattleLevelStartParam StartParam()
    {
        var start = new CSBattleLevelStartParam
        {
            Fps = BattleCoreConfig.LogicFps,
            RandomSeed = Entry.RandSeed,
            BattleType = Entry.BattleType,
            ChapterID = Entry.ChapterID,
        };
        start.PlayerCount = start.PlayerData.Fill(Players.Select(player => player.BattlePlayData));
        return start;
    }

    /// <summary>Whether a client's record is meant for this battle. One sent from outside a battle names only a type.</summary>
    public bool IsNamedBy(CSBattleLevelStartParam claimed) =>
        claimed.BattleType == Entry.BattleType && (claimed.PlayerCount == 0 || claimed.RandomSeed == Entry.RandSeed);
}
