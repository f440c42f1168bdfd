/*
 * Lists the emotes a player owns in a grid under a title that counts them against the emote table.
 * Init fits the kept items to the number owned and fills them by index, or hides the whole page
 * when there are none.
 */
using System.Globalization;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The emotes that a player owns, and how many of all emotes that is.</summary>
public sealed class PlayerEmojiInfoPage : UIWindowWidget
{
    [Child] private readonly Text m_textTitleNum = null!;
    [Child("Grid")] private readonly Transform m_tfContent = null!;
    [Child] private readonly SceneObject m_itemEmoji = null!;

    private readonly List<HeroEmojiPageUseItem> m_list = [];

    public void Init(OtherPlayerData data)
    {
        var owned = data.EmojiDataMgr.GetHasList();
        sceneObject.SetActive(owned.Count > 0);
        if (owned.Count == 0)
        {
            return;
        }

        m_itemEmoji.SetActive(false);
        // Must precede the loop, which takes its bound from m_list and its data from owned.
        AdjustIconNum(m_list, owned.Count, m_tfContent, m_itemEmoji);
        for (var i = 0; i < m_list.Count; i++)
        {
            m_list[i].UpdateItem(owned[i]);
        }

        m_textTitleNum.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_CHAT_NEED_NUM,
            owned.Count.ToString(CultureInfo.InvariantCulture),
            EmojiConfigMgr.Instance.GetEmojiCfgList().Count.ToString(CultureInfo.InvariantCulture));
    }
}
