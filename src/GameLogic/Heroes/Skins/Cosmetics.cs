using ResDef;

namespace CGame;

/// <summary>What emotes and chessboard skins have in common: when they are listed, and how they are bought.</summary>
public static class Cosmetics
{
    private const byte NeverListed = 0;
    private const byte ListedOnceOwned = 2;

    public static bool IsListed(byte showType, bool isOwned) => showType != NeverListed && (showType != ListedOnceOwned || isOwned);

    public static bool IsForSale(int currency, int price) => currency != 0 && price != 0;

    /// <summary>Asks before buying. Whether the player can pay is for the server to say.</summary>
    public static void ConfirmPurchase(int currency, int price, Action buy)
    {
        var icon = UICommonCfg.GetCurrencyIconName((CurrencyType)currency, isRichText: true);
        var dialog = new ButtonTipTitleConfirmUIParam
        {
            m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHESSBOARD_BUY_TITLE_TIP),
            m_content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHESSBOARD_BUY_CONTENT_TIP, icon, price),
        };
        dialog.SetClickAction(1, buy);
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
    }
}
