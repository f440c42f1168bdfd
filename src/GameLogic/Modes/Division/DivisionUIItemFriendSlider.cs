/*
 * Init puts one friend's head on the bar of the page it is given. The score within the friend's
 * own division goes through DivisionUIItemSlider.PlaceOn, which returns the bar value and whether
 * the marker belongs on this page; if not, the widget hides. The contact is kept for OnClickHead.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A friend on a division page's stretch of the ladder, by the same rule as the player's own marker.</summary>
public sealed class DivisionUIItemFriendSlider : UIWindowWidget
{
    private const float HeadScale = 0.5f;

    [Child("")] private readonly Slider? m_slider = null;
    [Child] private readonly Transform m_tfHead = null!;

    private PlayerHeadItem? m_head;
    private ContactsData? m_contact;

    public void Init(ContactsData data, DivisionConfig cfg)
    {
        m_contact = data;
        var divisions = DivisionConfigMgr.Instance;
        if (divisions.GetDivisionCfg(data.DivisionID) is not { } own || m_slider == null)
        {
            Show(false);
            return;
        }

        // The head is created and its click bound on the first Init only. Later calls reuse it,
        // and the click reads m_contact, so it follows the latest friend.
        if (m_head == null && CreateWidgetByType<PlayerHeadItem>(m_tfHead) is { } head)
        {
            m_head = head;
            head.SetScale(HeadScale);
            head.BinkAction(OnClickHead);
        }

        m_head?.SetValue(data);
        var shown = (float)divisions.GetShowDivisionScore(data.DivisionID, (int)data.Score);
        // With a span of 100, a score of 30 in division 2 gives 0.8 on page 2, but no marker on
        // page 3.
        var (value, marker) = DivisionUIItemSlider.PlaceOn(cfg, own, shown);
        m_slider.SetValueWithoutNotify(value);
        Show(marker);
    }

    private void OnClickHead()
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player || m_contact is not { roleId: not 0 } contact)
        {
            return;
        }

        if (contact.roleId == player.roleid)
        {
            UISys.Mgr.ShowTipMsgBy(TextDefine.ID_LABEL_RANK_CLICK_SELF, transform);
        }
        else
        {
            GameEvent.Get<IChatUI>().ShowPlayerDetail(contact.roleId, contact.roleName);
        }
    }
}
