/*
 * Draws a player's card from match data, for the result pages that show a player. UpdateItem
 * writes the name, level, division and head, and then fills one hero widget for each deck entry.
 * The hero widgets stay in m_heroItemList, which FillItems receives on each call.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A player's card on a result page: head, name, level, division and deck.</summary>
public sealed class BattleResultPlayBaseInfoItem : UIWindowWidget
{
    private const string MonthCardOutline = "37251b";

    [Child] private readonly Image m_imgDivision = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Transform m_tfHeroPlan = null!;
    [Child] private readonly SceneObject m_itemResultHero = null!;
    [Child] private readonly PlayerHeadItem m_itemPlayerHead = null!;

    private readonly List<BattleResultHeroItem> m_heroItemList = [];

    public void UpdateItem(MatchPlayerData playerData)
    {
        var card = playerData.RoleBaseShowData;
        m_textName.Content = card.RoleName;
        // Only the flag value 1 recolours the name; with another value this method leaves its
        // colours alone.
        if (card.IsBuyYueKa == 1)
        {
            var monthCard = YueKaDataMgr.Instance;
            DUIUitl.SetGradientColor(m_textName.RectTransform, monthCard.GetYueKaNameTopColor(), monthCard.GetYueKaNameBottomColor());
            DUIUitl.SetOutlineColor(m_textName.RectTransform, UICommonCfg.ParseColor(MonthCardOutline));
        }

        m_textLv.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, card.Level);
        UICommonCfg.SetSprite(m_imgDivision, DivisionConfigMgr.Instance.GetDivisionIcon(playerData.DivisionID));
        m_itemPlayerHead.SetValue(card);
        var deck = playerData.BattlePlayData.HeroData;
        // HeroCount says how many leading entries belong to the deck: a count of 3 takes indexes 0
        // to 2. The range requires the count to fit within the list's length.
        FillItems(m_heroItemList, deck.HeroList[..deck.HeroCount], m_tfHeroPlan, m_itemResultHero,
            (item, hero) => item.UpdateHero((uint)hero.HeroID));
    }
}
