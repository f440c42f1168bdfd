/*
 * Keeps the latest offer from its push until a purchase, a logout or a caller clears it, while
 * ShowHelpBoxUI separately marks that it still has to be shown. The requests carry no id of the
 * offer, and their handlers act only on a successful result.
 */
using net;

namespace CGame;

// The help box: an offer that the player takes for a video or for diamonds, or declines.
public sealed partial class AdDataMgr
{
    private CSNotifyHelpBoxData? m_helpBoxData;

    /// <summary>An offer waits for the pop-up queue.</summary>
    public bool ShowHelpBoxUI { get; set; }

    public CSNotifyHelpBoxData? GetHelpBoxData() => m_helpBoxData;

    public void ClearHelpBoxData() => m_helpBoxData = null;

    public void ReqBuyHelpBox() =>
        GameClient.Instance.Request<CSBuyHelpBoxRes>(new CSBuyHelpBoxReq(), HandleBuyHelpBoxRes);

    public void ReqCancleHelpBox() =>
        GameClient.Instance.Request<CSCancelHelpBoxRes>(new CSCancelHelpBoxReq(), HandleCancleHelpBoxRes);

    private void HandleNotifyHelpBoxData(CSNotifyHelpBoxData push)
    {
        ShowHelpBoxUI = true;
        // Keeps a clone because the offer outlives this handler.
        m_helpBoxData = ProtoUtil.Clone(push);
    }

    private void HandleBuyHelpBoxRes(CSBuyHelpBoxRes res)
    {
        // A refused purchase leaves the offer in place.
        if (Tips.CheckResult(res.Result))
        {
            ClearHelpBoxData();
            CommUI.BuyHelpBoxSucc();
            CommUI.ShowGetRewardUI(ProtoUtil.Clone(res.BootyList), false);
        }
    }

    private static void HandleCancleHelpBoxRes(CSCancelHelpBoxRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            UISys.Mgr.CloseWindow<HelpBoxUI>();
        }
    }
}
