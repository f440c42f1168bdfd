/*
 * Sends the request for a board and, if an answer's result code passes the tips check, hands it to
 * PlayerRankDataMgr, which stores it and raises the events that redraw the window.
 */
using net;

namespace CGame;

/// <summary>Asks for a leaderboard. One request has two answers: the top rows, and the player's own place.</summary>
public sealed class PlayerRankNetMgr : DataCenterModule<PlayerRankNetMgr>
{
    public override void Init()
    {
        GameClient.Instance.Listen<CSGetPlayerSelfRankRes>(HandlePlayerSelfRankData);
        GameClient.Instance.Listen<CSGetPlayerRankRes>(HandlePlayerRankData);
    }

    /// <summary>
    /// The answers come back separately through the two handlers; num caps the rows asked for, and
    /// PlayerRankUI passes the board's MaxShow.
    /// </summary>
    public void PlayerRankReq(CSRankIDCommonList type, int num) =>
        GameClient.Instance.Send(new CSGetPlayerRankReq { RankTypeID = (int)type, TopCnt = num });

    private static void HandlePlayerRankData(CSGetPlayerRankRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            PlayerRankDataMgr.Instance.UpdataRankInfo(res);
        }
    }

    private static void HandlePlayerSelfRankData(CSGetPlayerSelfRankRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            PlayerRankDataMgr.Instance.UpdataSelfInfo(res);
        }
    }
}
