/*
 * Presents the pending offer that AdDataMgr holds, with its rewards and its price in diamonds.
 * Watching clears the offer and closes the window at once, while buying and declining send a
 * request and leave the window open. The offer is not kept here but read from AdDataMgr each time
 * it is needed.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The box offered after a defeat, which the player takes for a video or for diamonds, or declines.</summary>
public sealed class HelpBoxUI : UIWindowTpl<HelpBoxUI>
{
    [Child("btnNode/m_btnBuy/m_textCost")] private readonly Text m_costMoneyText = null!;
    [Child] private readonly Button m_btnWatch = null!;
    [Child] private readonly Transform m_rectGrid = null!;
    [Child] private readonly SceneObject m_goItemTemp = null!;

    private readonly List<RewardItem> m_rewardItems = [];

    public void InitFrame()
    {
        // With no pending offer there is nothing to show, so the window closes itself.
        if (AdDataMgr.Instance.GetHelpBoxData() is not { } offer)
        {
            Close();
            return;
        }

        m_costMoneyText.Content = $"{offer.BuyBoxDiamond}";
        this.ShowRewards(m_rewardItems, offer.BootyList.ToShowData(), m_rectGrid, m_goItemTemp);
    }

    protected override void OnCreate() => m_btnWatch.SetActive(DZukAdLib.HaveAdLib());

    /// <summary>
    /// Raised from the destruction and not from the buttons, so listeners are told whichever way
    /// the window was closed.
    /// </summary>
    protected override void OnDestroy() => GameEvent.Get<ICommUI>().OnHelpBoxUIClose();

    [OnClick("m_btnWatch")]
    private void OnClickWatch()
    {
        // The offer is given up only once ShowAd has returned true; otherwise it stays, and the
        // player can try again or pay.
        if (AdDataMgr.Instance.ShowAd(AdType.AD_TYPE_HELP_BOX))
        {
            AdDataMgr.Instance.ClearHelpBoxData();
            Close();
        }
    }

    /// <summary>Asked first, as the shop's purchases are.</summary>
    [OnClick("m_btnBuy")]
    private void OnClickBuy()
    {
        // Read again at the click, so the price is the current one and an offer that has gone in
        // the meantime is not bought.
        if (AdDataMgr.Instance.GetHelpBoxData() is not { } offer)
        {
            return;
        }

        // A negative price counts as 0; cast directly, -1 would wrap round to 4294967295.
        var price = (uint)Math.Max(0, offer.BuyBoxDiamond);
        void Buy() => AdDataMgr.Instance.ReqBuyHelpBox();
        if (ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, price, showTip: true, Buy))
        {
            ActorHelper.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, price, Buy);
        }
    }

    // The window closes when the server has confirmed the decline.
    [OnClick("m_btnClose")]
    private void OnClickClose() => GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam
    {
        m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_TIP),
        m_content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HELP_BOX_CONTENT),
        m_pivotType = TextPivotType.Left,
        m_isDestructive = true,
        m_arrBtnAction = { [1] = AdDataMgr.Instance.ReqCancleHelpBox },
    });
}
