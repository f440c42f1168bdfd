/*
 * Pushes world boss ranks as the server would and reads them back from PlayerRankDataMgr, which
 * keeps the first list it gets until ClearALLRank.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class LeaderboardTests : SignedInTest
{
    private const CSRankIDCommonList Board = CSRankIDCommonList.RANKID_WORLD_BOSS;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 2)]
    public void The_first_list_holds_until_cleared_and_is_cut_to_what_the_board_shows(int maxShow, int shown)
    {
        var ranks = PlayerRankDataMgr.Instance;
        SetTable(new RankConfig { RankID = (uint)Board, MaxShow = maxShow });

        // The second push is ignored while the first list stands. A MaxShow of 2 cuts it to 10 and
        // 20; 0 sets no limit, so 10, 20 and 30 stay.
        PushRows(10, 20, 30);
        PushRows(40);
        Assert.Equal(Enumerable.Range(1, shown).Select(place => place * 10), ranks.GetCurTypeRankList(Board).Select(Damage));

        ranks.ClearALLRank();
        PushRows(40);
        Assert.Equal([40], ranks.GetCurTypeRankList(Board).Select(Damage));
    }

    private static int Damage(CSPlayerRankData row) => row.SpecParam[0];

    private void PushRows(params int[] damages) => Push(new CSGetPlayerRankRes
    {
        RankTypeID = (int)Board,
        RankCnt = (byte)damages.Length,
        RankList = [.. damages.Select(damage => new CSPlayerRankData { SpecParamCnt = 1, SpecParam = [damage, 0, 0, 0] })],
    });
}
