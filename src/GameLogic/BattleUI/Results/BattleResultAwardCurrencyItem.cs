using Vexa.Engine.UI;

namespace CGame;

/// <summary>A currency's icon with a gain, a loss or the word that today's cap is reached.</summary>
public sealed class BattleResultAwardCurrencyItem : UIWindowWidget
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textValue = null!;
    [Child] private readonly Text m_textTip = null!;

    public void UpdateItem(ClientBattleResultDetailAwardData data)
    {
        UICommonCfg.SetSprite(m_imgIcon, UICommonCfg.GetCurrencyIconName(data.AwardType));
        m_textValue.Content = data.IsShowMaxTip ? "" : $"{data.AwardVal:+0;-0}";
        m_textTip.Content = data.AwardString;
    }
}
