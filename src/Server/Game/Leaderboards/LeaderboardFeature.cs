namespace Vexa.Server;

/// <summary>
/// Answers a leaderboard request with its best entries (5301) and the asker's own entry (5302). A board is an
/// <see cref="ILeaderboard"/> that reads the roles' stored results, so robots and people stand on it alike; a feature whose
/// results are ranked adds its board with <see cref="Add"/>. A board of the table that nobody has added is still answered,
/// with nobody on it.
/// </summary>
public sealed class LeaderboardFeature : Feature
{
    private const int MaxRows = 128;

    private readonly Dictionary<CSRankIDCommonList, ILeaderboard> m_boards = [];
    private StoredRankings? m_stored;

    public void Add(ILeaderboard board) => m_boards[board.Board] = board;

    /// <summary>The board of that id; null when no feature has added it.</summary>
    public ILeaderboard? Board(CSRankIDCommonList id) => m_boards.GetValueOrDefault(id);

    /// <summary>Loads every board's rankings now, rather than at each one's first use.</summary>
    public void Load()
    {
        foreach (var board in m_boards.Values)
        {
            (board as RankedBoard)?.Load();
        }
    }

    public override void Prepare() => m_stored = StoredRankings.Read(World.Database);

    /// <summary>A board's entries as read while the world was made, once; null after that, or if none were read.</summary>
    internal StoredRankings.Board? TakeStored(CSRankIDCommonList board) => m_stored?.Take((int)board);

    public override void Register()
    {
        World.Database.Execute("""
            CREATE TABLE IF NOT EXISTS rank_place (
                world INTEGER NOT NULL, board INTEGER NOT NULL, role INTEGER NOT NULL, day INTEGER NOT NULL,
                place INTEGER NOT NULL, previous INTEGER NOT NULL, PRIMARY KEY (world, board, role))
            """);
        World.Database.Execute("""
            CREATE TABLE IF NOT EXISTS rank_entry (
                board INTEGER NOT NULL, role INTEGER NOT NULL, ranking INTEGER NOT NULL,
                first INTEGER NOT NULL, second INTEGER NOT NULL, third INTEGER NOT NULL, PRIMARY KEY (board, role)) WITHOUT ROWID
            """);
        World.Roles.Saved += role =>
        {
            foreach (var board in m_boards.Values)
            {
                (board as RankedBoard)?.Saved(role);
            }
        };
        Add(new LadderBoard(World, ofOwnDivision: false));
        Add(new LadderBoard(World, ofOwnDivision: true));
        Add(new CoopBoard(World));
        Add(new AdventureBoard(World));
        World.Feature<SettlementFeature>().Settled += (role, outcome, _) => KeepCoopBest(role, outcome);
        World.Feature<SettlementFeature>().Recorded += KeepCoopBest;
        World.Router.On<CSGetPlayerRankReq, CSGetPlayerRankRes>(Answer);
        World.Router.On<CSGetPlayerSelfRankReq, CSGetPlayerSelfRankRes>((role, request, answer) =>
        {
            var row = RowOf(request.RankTypeID);
            var own = Own(role, (CSRankIDCommonList)request.RankTypeID, Board((CSRankIDCommonList)request.RankTypeID), row.MaxRecord);
            (answer.RankTypeID, answer.SelfData) = (own.RankTypeID, own.SelfData);
        });
    }

    private RankConfig RowOf(int board)
    {
        var row = Content.Find<RankConfig>(config => config.RankID == (uint)board);
        Require(row != null, Refusal.BadRequest);
        return row;
    }

    private void Answer(Role role, CSGetPlayerRankReq request, CSGetPlayerRankRes answer)
    {
        var id = (CSRankIDCommonList)request.RankTypeID;
        var row = RowOf(request.RankTypeID);
        var shown = Math.Min(MaxRows, row.MaxShow > 0 ? row.MaxShow : MaxRows);
        var count = Math.Clamp(request.TopCnt, 0, shown);
        var board = Board(id);

        var top = board?.Top(role, count) ?? [];
        answer.RankTypeID = request.RankTypeID;
        answer.RankCnt = (byte)top.Count;
        for (var i = 0; i < top.Count; i++)
        {
            answer.RankList[i] = Row(top[i], Change(role.WorldId, id, top[i].OwnerId, i + 1));
        }

        // The own entry travels first, as a push: the client takes both answers by their commands.
        World.Send(role.Id, Own(role, id, board, row.MaxRecord));
    }

    private CSGetPlayerSelfRankRes Own(Role role, CSRankIDCommonList id, ILeaderboard? board, int maxRecord)
    {
        var own = new CSGetPlayerSelfRankRes { RankTypeID = (int)id };
        var standing = board?.Own(role);
        var place = standing == null ? 0 : board!.PlaceOf(role);
        var ranked = place > 0 && (maxRecord <= 0 || place <= maxRecord) && place <= ushort.MaxValue;
        var self = own.SelfData;
        self.Ranking = (ushort)(ranked ? place : 0);
        self.RankInfoData = ranked ? Change(role.WorldId, id, role.Id, place) : new CSRankInfo();
        var cards = standing?.Cards ?? [RoleRecords.Card(role)];
        self.BaseDataCnt = Math.Min(cards.Length, self.BaseDataList.Length);
        Array.Copy(cards, self.BaseDataList, self.BaseDataCnt);
        var figures = standing?.Figures ?? [];
        self.SpecParamCnt = Math.Min(figures.Length, self.SpecParam.Length);
        Array.Copy(figures, self.SpecParam, self.SpecParamCnt);
        return own;
    }

    private static CSPlayerRankData Row(Standing standing, CSRankInfo change)
    {
        var row = new CSPlayerRankData { RankInfoData = change };
        row.BaseDataCnt = Math.Min(standing.Cards.Length, row.BaseDataList.Length);
        Array.Copy(standing.Cards, row.BaseDataList, row.BaseDataCnt);
        row.SpecParamCnt = Math.Min(standing.Figures.Length, row.SpecParam.Length);
        Array.Copy(standing.Figures, row.SpecParam, row.SpecParamCnt);
        return row;
    }

    /// <summary>How far an entry has moved since the first ranking of an earlier day, which the place of today replaces.</summary>
    private CSRankInfo Change(int worldId, CSRankIDCommonList board, ulong roleId, int place)
    {
        var today = World.Clock.Day;
        var stored = World.Database.Query(
            "SELECT day, place, previous FROM rank_place WHERE world = $1 AND board = $2 AND role = $3",
            reader => (Day: reader.GetInt32(0), Place: reader.GetInt32(1), Previous: reader.GetInt32(2)),
            worldId, (int)board, (long)roleId);
        var previous = stored is [var known] ? known.Day == today ? known.Previous : known.Place : 0;
        // Asking again where nothing moved writes nothing.
        if (stored is not [var same] || same.Day != today || same.Place != place)
        {
            World.Database.Execute(
                "REPLACE INTO rank_place VALUES ($1, $2, $3, $4, $5, $6)", worldId, (int)board, (long)roleId, today, place, previous);
        }

        var moved = previous == 0 ? 0 : previous - place;
        return new CSRankInfo
        {
            RankStats = (byte)(moved == 0 ? 0 : moved > 0 ? 1 : 2),
            StatsVal = (ushort)Math.Min(Math.Abs(moved), ushort.MaxValue),
            AgoRanking = (ushort)Math.Min(previous, ushort.MaxValue),
        };
    }

    private void KeepCoopBest(Role role, BattleOutcome outcome)
    {
        var best = role.Standings;
        if (outcome.Battle.Type != BattleType.CorpPveType || outcome.Replay == null || outcome.Round <= best.CoopRound)
        {
            return;
        }

        best.CoopRound = outcome.Round;
        best.CoopTime = World.Clock.Now;
        var partner = outcome.Battle.Players.FirstOrDefault(player => player.BattlePlayData.RoleID != role.Id)?.RoleBaseShowData;
        best.CoopPartner = partner == null ? null : new CoopPartner(
            partner.RoleID, partner.RoleName, partner.Head, partner.HeadSex, partner.HeadFrame, partner.Sex, partner.Level,
            partner.DivisionID, partner.Star, (int)partner.Score);
    }
}
