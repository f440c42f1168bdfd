/*
 * Sends the buy and use requests and hands the server's push to the current player's data. A
 * response is only checked for its result code, so success alone changes nothing here.
 */
using net;

namespace CGame;

/// <summary>Buys and chooses chessboard skins. What changes comes back as a push.</summary>
public sealed class QiPanNetMgr : DataCenterModule<QiPanNetMgr>
{
    public override void Init() =>
        GameClient.Instance.Listen<CSNotifyQiPanData>(HandleNotifyQiPan);

    public void ReqActiveQiPan(uint qipanID) =>
        GameClient.Instance.Request<CSActiveQiPanRes>(new CSActiveQiPanReq { QiPanID = qipanID }, res => Tips.CheckResult(res.Result));

    public void ReqUseQiPan(uint qipanID) =>
        GameClient.Instance.Request<CSUseQiPanRes>(new CSUseQiPanReq { QiPanID = qipanID }, res => Tips.CheckResult(res.Result));

    /// <summary>
    /// Without a current player the push is dropped.
    /// </summary>
    private static void HandleNotifyQiPan(CSNotifyQiPanData push) =>
        DataCenterSys.Instance.CurPlayerData?.UpdateQiPanData(push);
}
