/*
 * Draws one cell of the list with a nested PlayerHeadItem, and lays a mask, a lock and a tip over
 * it to tell its state. The page fills the cell with SetValue and calls ShowPicked afterwards,
 * because SetValue clears the selection mark. A click marks the cell and raises SelectHeadItem;
 * other cells hear that event, compare it with their own entry and drop their mark.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One head, photo or frame in the list, with its state: worn, locked, or a photo in review.</summary>
public sealed class HeadSettingItem : UIEventItem<HeadSettingItem>
{
    [Child("m_tfIcon/Head")] private readonly SceneObject m_goHead = null!;
    [Child] private readonly SceneObject m_goSelect = null!;
    [Child] private readonly SceneObject m_goMask = null!;
    [Child] private readonly SceneObject m_goLock = null!;
    [Child] private readonly Image m_imgTip = null!;
    [Child] private readonly Text m_textTip = null!;

    private HeadUIType m_curHeadUIType;
    private PlayerHeadItemParam? m_curHeadItemParam;
    private PlayerHeadItem? m_playerHeadItem;

    public void SetValue(HeadUIType type, PlayerHeadItemParam entry)
    {
        m_goSelect.SetActive(false);
        (m_curHeadUIType, m_curHeadItemParam) = (type, entry);
        // The nested widget is made on the first call and reused whenever the cell is filled
        // again.
        if (m_playerHeadItem == null)
        {
            m_playerHeadItem = CreateWidget<PlayerHeadItem>(m_goHead);
            m_playerHeadItem?.SetIconBtnCanClick(false);
            m_playerHeadItem?.ActiveSex(false);
        }

        var isHeads = type == HeadUIType.Head_IconPage;
        if (isHeads)
        {
            m_playerHeadItem?.SetHeadImg(entry);
            // A head is previewed inside the frame that the player wears now; a frame is shown
            // alone, with the icon hidden.
            m_playerHeadItem?.SetFrame(DataCenterSys.Instance.CurPlayerData?.HeadInfo.HeadFrameiD ?? 0);
        }
        else
        {
            m_playerHeadItem?.SetFrame(entry);
        }

        m_playerHeadItem?.SetIconActive(isHeads);
        ShowState(entry);
    }

    public void ShowPicked(bool picked) => m_goSelect.SetActive(picked);

    protected override void BindMemberProperty() => BindClickEvent(_ => OnPress());

    /// <summary>
    /// Both the id and the list must match, since the ids of frames and photos are counted
    /// separately and may coincide.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IHeadSettingUI_Event.SelectHeadItem, (PlayerHeadItemParam entry) =>
        m_goSelect.SetActive(entry.m_id == m_curHeadItemParam?.m_id && entry.m_headImgSelectPageType == m_curHeadUIType));

    private void ShowState(PlayerHeadItemParam entry)
    {
        var inUse = HeadDataMgr.Instance.IsCurUseHeadIcon(entry);
        // Heads and frames carry a tip only while worn; mask and lock go together and mean not
        // active.
        if (!entry.m_isCustom)
        {
            ShowTip(inUse, TextDefine.ID_LABEL_HEAD_UESING, "tx_bk_blue");
            m_goMask.SetActive(!entry.IsActive);
            m_goLock.SetActive(!entry.IsActive);
            return;
        }

        // A photo is never locked. 0, also used when the entry is missing, means still being
        // checked, 1 approved and 2 refused; an approved photo loses its mask and has a tip only
        // while worn.
        var verified = entry.m_photoEntry?.IsVerified ?? 0;
        m_goLock.SetActive(false);
        m_goMask.SetActive(verified != 1);
        var (text, sprite) = verified switch
        {
            0 => (TextDefine.ID_LABEL_HEAD_CHECKING, "tx_bk_red"),
            2 => (TextDefine.ID_LABEL_HEAD_CHECK_FAIL, "tx_bk_red"),
            _ => (TextDefine.ID_LABEL_HEAD_UESING, verified == 1 ? "tx_bk_blue" : "tx_bk_red"),
        };
        ShowTip(verified != 1 || inUse, text, sprite);
    }

    private void ShowTip(bool show, TextDefine text, string sprite)
    {
        m_imgTip.SceneObject.SetActive(show);
        m_textTip.Content = TextConfigMgr.Instance.GetText(text);
        UICommonCfg.SetSprite(m_imgTip, sprite);
    }

    private void OnPress()
    {
        if (m_curHeadItemParam != null)
        {
            m_goSelect.SetActive(true);
            GameEvent.Get<IHeadSettingUI>().SelectHeadItem(m_curHeadItemParam);
        }
    }
}
