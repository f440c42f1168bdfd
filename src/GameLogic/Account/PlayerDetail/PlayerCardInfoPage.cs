/*
 * Lists a player's heroes in a grid under a title that counts them against the hero table, such as
 * 12 owned of 40. Init fits the kept items to the number of heroes and fills them by index, or
 * hides the whole page when there are none.
 */
using System.Globalization;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Every hero that a player owns, and how many of all heroes that is.</summary>
public sealed class PlayerCardInfoPage : UIWindowWidget
{
    [Child] private readonly Text m_textTitleNum = null!;
    [Child("Grid")] private readonly Transform m_tfContent = null!;
    [Child] private readonly SceneObject m_itemHero = null!;

    private readonly List<PlayerDetailHeroItem> m_list = [];

    public void Init(OtherPlayerData data)
    {
        var heroes = data.HeroDataMgr.GetAllHeroList();
        sceneObject.SetActive(heroes.Count > 0);
        if (heroes.Count == 0)
        {
            return;
        }

        m_itemHero.SetActive(false);
        // The loop below runs to m_list.Count but indexes heroes, so the list must be fitted
        // first.
        AdjustIconNum(m_list, heroes.Count, m_tfContent, m_itemHero);
        for (var i = 0; i < m_list.Count; i++)
        {
            m_list[i].SetValue(heroes[i]);
        }

        m_textTitleNum.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_CHAT_NEED_NUM,
            heroes.Count.ToString(CultureInfo.InvariantCulture),
            HeroConfigMgr.Instance.GetHeroBaseConfigDic().Data.Count.ToString(CultureInfo.InvariantCulture));
    }
}
