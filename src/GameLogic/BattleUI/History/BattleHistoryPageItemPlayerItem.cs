/*
 * Fills one player's card within a history row, using only the data recorded in the battle's
 * entry. BattleHistoryPageItem calls Init for each player, and Init in turn fills a nested list of
 * hero icons. Later calls pass the same m_listHero to FillItems.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One player of a past battle, as they stood then.</summary>
public sealed class BattleHistoryPageItemPlayerItem : UIWindowWidget
{
    [Child("m_tfPlayerHead")] private readonly PlayerHeadItem m_playerHeadItem = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Image m_imgDivision = null!;
    [Child] private readonly Text m_textScoreNum = null!;
    [Child("m_goIcon")] private readonly SceneObject m_goWinRate = null!;
    [Child("m_textIconNum")] private readonly Text m_textWinRate = null!;
    [Child] private readonly Transform m_tfHero = null!;
    [Child] private readonly SceneObject m_itemHero = null!;

    private readonly List<RewardItem> m_listHero = [];

    public void Init(CSBattleHistoryPlayerEntry data, bool isPvp)
    {
        var card = data.RoleBaseShowData;
        var divisions = DivisionConfigMgr.Instance;
        m_playerHeadItem.SetValue(card);
        m_textName.Content = card.RoleName;
        m_textLv.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, card.Level);
        UICommonCfg.SetSprite(m_imgDivision, divisions.GetDivisionIcon(card.DivisionID));
        // The division goes in along with the score, as the number displayed is worked out from
        // both.
        m_textScoreNum.Content = divisions.GetShowDivisionScore(card.DivisionID, (int)card.Score).ToString();

        // Only duels show the win rate icon, while the text is filled for both kinds of battle.
        m_goWinRate.SetActive(isPvp);
        m_textWinRate.Content = RoleProfile.WinRateText(data.WinBattleNum, data.BattleNum);

        // Only the first HeroCount heroes are valid, and a count beyond the list's length throws.
        // Each is drawn as a reward of one hero with its number hidden.
        FillItems(m_listHero, data.HeroData.HeroList[..data.HeroData.HeroCount], m_tfHero, m_itemHero, (item, hero) =>
        {
            item.InitItem((uint)hero.HeroID, 1, BootyItemType.BOOTY_ITEM_TYPE_HERO, true);
            item.ActiveNum(false);
        });
    }
}
