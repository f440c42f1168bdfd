/*
 * Fills the top of the card from one OtherPlayerData. BindMemberProperty builds the head widget
 * under m_tfIcon, and Init then writes every text, sprite and division from the data, so it can
 * run again for another player. Numbers are printed in the invariant culture, and the win rate
 * comes already formatted from RoleProfile.
 */
using System.Globalization;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The top of a player's card: head, name, level, signature, divisions and duel record.</summary>
public sealed class PlayerBaseInfoPage : UIWindowWidget
{
    [Child] private readonly Transform m_tfIcon = null!;
    [Child] private readonly Image m_imgSex = null!;
    [Child] private readonly PlayerNameLabel m_textName = null!;
    [Child] private readonly Text m_textSign = null!;
    [Child] private readonly Text m_textID = null!;
    [Child] private readonly Text m_textWinRate = null!;
    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Text m_textWinNum = null!;
    [Child] private readonly Text m_textMaxRound = null!;
    [Child("winDuanWei")] private readonly DivisionStandingItem m_division = null!;
    [Child("historyMax")] private readonly DivisionStandingItem m_bestDivision = null!;

    /// <summary>
    /// Null until BindMemberProperty has run; Init then skips the head and still fills the rest.
    /// </summary>
    private PlayerHeadItem? m_playerHeadItem;

    public void Init(OtherPlayerData data)
    {
        m_playerHeadItem?.SetValue(data);
        // The page has its own image for the sex, m_imgSex, so the head is told to leave it out.
        m_playerHeadItem?.ActiveSex(false);
        // A signature is free text, so its markup is escaped to show as typed.
        m_textSign.Content = RichTextMarkup.Escape(data.SignText);
        UICommonCfg.SetSprite(m_imgSex, UICommonCfg.GetSexIcon(data.BodyType));
        m_textID.Content = data.roleNo.ToString(CultureInfo.InvariantCulture);
        m_textName.SetName(data.roleName, data.HaveBuyYueKa);
        m_textLv.Content = "Lv." + data.Level.ToString(CultureInfo.InvariantCulture);
        m_division.SetStanding(data.DivisionID, data.DivisionStar, data.DivisionTotalScore);
        m_bestDivision.SetStanding(data.BestDivisionID, data.BestDivisionStar, data.DivisionBestScore);
        m_textWinNum.Content = data.PvpWinBattleNum.ToString(CultureInfo.InvariantCulture);
        m_textMaxRound.Content = data.CoPveBestRound.ToString(CultureInfo.InvariantCulture);
        m_textWinRate.Content = data.WinRate;
    }

    protected override void BindMemberProperty()
    {
        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfIcon);
        m_playerHeadItem?.SetIconBtnCanClick(false);
    }
}
