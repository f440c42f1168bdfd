namespace Vexa.Server;

/// <summary>A role's recent battles, the top battles, and their replays.</summary>
public sealed class HistoryFeature : Feature
{
    /// <summary>Co-op has one list for all divisions.</summary>
    private const int CoopLeague = 0;

    private BattleStore Store => World.Feature<BattleFeature>().Store;

    private int Version => Content.Param(FuncIdDef.BattleVersion);

    /// <summary>The list of top battles that a battle competes for, if any. A duel must be fought out and won by a person.</summary>
    public static int? LeagueOf(BattleOutcome outcome, BattleStaticResultData result) => outcome switch
    {
        { Replay: not null, Round: > 0, Battle.Type: BattleType.CorpPveType } => CoopLeague,
        { Replay.IsBattleFin: 1, Quitter: 0, Battle: { Type: BattleType.PvpType, IsFriendly: false } }
            when Winner(result) is { BattlePlayData.AIID: 0 } winner => winner.DivisionID,
        _ => null,
    };

    public override void Register()
    {
        World.Router.On<CSQueryBattleHistoryReq, CSQueryBattleHistoryRes>(ListOwn);
        World.Router.On<CSQueryTopBattleReq, CSQueryTopBattleRes>(ListTop);
        World.Router.On<CSWatchBattleRecReq, CSWatchBattleRecRes>((role, request, answer) =>
            answer.BattleCmd = Convert.ToBase64String(
                Store.Watch((long)request.BattleGID, role.Id, Version) ?? throw new RefusalException(Refusal.NoReplay)));
    }

    private static IEnumerable<BattleStaticResultEntry> Entries(BattleStaticResultData result) =>
        result.PlayerStaticData.Take(result.PlayerCount);

    private static MatchPlayerData? Winner(BattleStaticResultData result) =>
        Entries(result).FirstOrDefault(entry => entry.IsWin == 1)?.PlayerData;

    /// <summary>
    /// Each player as the battle found him: his card, trophies included, and his record from the moment it began, so that his
    /// trophies and his win rate stand side by side from one moment, as the result page shows them.
    /// </summary>
    private static IEnumerable<CSBattleHistoryPlayerEntry> Players(PastBattle battle) =>
        Entries(battle.Result).Select(entry => new CSBattleHistoryPlayerEntry
        {
            RoleBaseShowData = entry.PlayerData.RoleBaseShowData,
            BattleNum = entry.PlayerData.BattleNum,
            WinBattleNum = entry.PlayerData.WinBattleNum,
            HeroData = entry.PlayerData.BattlePlayData.HeroData,
        });

    /// <summary>0 tells the client that there is nothing to watch.</summary>
    private ulong ReplayId(PastBattle battle) => battle.Version == Version ? (ulong)battle.Id : 0;

    private void ListOwn(Role role, CSQueryBattleHistoryReq request, CSQueryBattleHistoryRes answer)
    {
        answer.BattleType = request.BattleType;
        answer.BattleHisCount = answer.BattleHisList.Fill(Store.HistoryOf(role.Id, request.BattleType).Select(battle =>
        {
            var own = Entries(battle.Result).First(entry => entry.PlayerData.BattlePlayData.RoleID == role.Id);
            var item = new CSBattleHistroyEntry
            {
                BattleTime = battle.Time,
                IsWin = own.IsWin,
                Round = own.Round,
                BattleGID = ReplayId(battle),
            };
            item.PlayerCount = item.PlayerList.Fill(Players(battle));
            return item;
        }));
    }

    private void ListTop(Role role, CSQueryTopBattleReq request, CSQueryTopBattleRes answer)
    {
        var league = request.BattleType == (int)BattleType.CorpPveType ? CoopLeague : request.DivisionID;
        (answer.BattleType, answer.DivisionID) = (request.BattleType, request.DivisionID);
        answer.BattleHisCount = answer.BattleHisList.Fill(Store.Top(request.BattleType, league).Select(battle =>
        {
            var item = new CSGlobalBattleHistroyEntry
            {
                BattleTime = battle.Time,
                WinRoleID = Winner(battle.Result)!.BattlePlayData.RoleID,
                Round = battle.Result.PlayerStaticData[0].Round,
                BattleGID = ReplayId(battle),
                WatchNum = battle.Views,
            };
            item.PlayerCount = item.PlayerList.Fill(Players(battle));
            return item;
        }));
    }
}
