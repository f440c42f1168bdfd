/*
 * Keeps one picked head or photo and one picked frame, and draws both on a single preview, while
 * the texts and buttons describe the pick of the open tab. OnCreate asks for the inventory; when
 * HeadDataMgr has taken it in, UpdateHeadInfo leads to KeepPicked, which finds the picks again and
 * redraws. A click in the list arrives as SelectHeadItem and replaces one of the two picks. The
 * buttons only send requests through HeadNetMgr and change nothing here, so the window follows the
 * next inventory.
 */
using System.Globalization;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Previews a head or a frame, and wears, unlocks or deletes it.</summary>
public sealed class HeadSettingUI : UIWindow
{
    /// <summary>
    /// TimeLimit divides by this and cuts the result to an int: 5400 gives 1 hour, 1800 gives 0. A
    /// ValidTime of 0 or less never gets that far and reads as forever.
    /// </summary>
    private const float SecondsPerHour = 3600;

    [Child] private readonly Transform m_tfHeadNode = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textHeadDesc = null!;
    [Child] private readonly Text m_textOtherDesc = null!;
    [Child] private readonly Text m_textTimeLimit = null!;
    [Child] private readonly SceneObject m_goCost = null!;
    [Child] private readonly Image m_imgCostIcon = null!;
    [Child] private readonly Text m_textCost = null!;
    [Child] private readonly Transform m_tfPagePanel = null!;
    [Child] private readonly Transform m_tfTabBar = null!;
    [Child] private readonly SceneObject m_btnDelete = null!;
    [Child] private readonly SceneObject m_btnChange = null!;
    [Child] private readonly SceneObject m_btnUnlock = null!;

    private SwitchPageMgr m_switchPageMgr = null!;
    private HeadUIType m_curPageType = HeadUIType.Head_IconPage;
    private PlayerHeadItem? m_playerHeadItem;
    /// <summary>
    /// Holds a head or a photo; like the frame below, it is null until the worn pair is known or
    /// something is clicked.
    /// </summary>
    private PlayerHeadItemParam? m_curHeadIconParam;
    private PlayerHeadItemParam? m_curHeadFrameParam;

    private bool IsHeadsTab => m_curPageType == HeadUIType.Head_IconPage;

    protected override void OnCreate()
    {
        // Asks for a fresh inventory, while the rest of this method works with what HeadDataMgr
        // already holds.
        HeadNetMgr.Instance.SendHeadInfoReq();
        m_switchPageMgr = new SwitchPageMgr(m_tfTabBar, m_tfPagePanel, this);
        m_switchPageMgr.BindChildPage<HeadSettingPage>((int)HeadUIType.Head_IconPage, TextDefine.ID_LABEL_HEAD_ICON);
        m_switchPageMgr.BindChildPage<HeadSettingPage>((int)HeadUIType.head_BorderPage, TextDefine.ID_LABEL_HEAD_FRAME);
        m_switchPageMgr.CreatTab<HeadTabItem>((int)HeadUIType.Head_IconPage);
        m_switchPageMgr.AddSwitchAction(OnSwitchAction);
        m_curPageType = HeadUIType.Head_IconPage;

        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadNode);
        m_playerHeadItem?.SetIconBtnCanClick(false);
        m_playerHeadItem?.ActiveSex(false);
        InitDefaultInfo();
        // InitDefaultInfo returns before its own RefreshRed when the worn pair is unknown, so the
        // tabs are marked here too.
        RefreshRed();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IHeadSettingUI_Event.SelectHeadItem, (PlayerHeadItemParam entry) => SelectHeadItem(entry));
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, KeepPicked);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => RefreshRed());
    }

    /// <summary>Shows what the player wears. Until the server has said, the window keeps its look.</summary>
    private void InitDefaultInfo()
    {
        var head = HeadDataMgr.Instance.GetCurUseHeadParamByType(HeadUIType.Head_IconPage);
        var frame = HeadDataMgr.Instance.GetCurUseHeadParamByType(HeadUIType.head_BorderPage);
        // Both are needed: if either is missing, the picks, texts and buttons all stay as they
        // were.
        if (head == null || frame == null)
        {
            return;
        }

        (m_curHeadIconParam, m_curHeadFrameParam) = (head, frame);
        SetIcon();
        SetFrame();
        InitButton();
        RefreshRed();
    }

    /// <summary>After an unlock or a change the preview stays on what was picked, as the server now describes it.</summary>
    private void KeepPicked()
    {
        // Saved first, because InitDefaultInfo overwrites both picks with what is worn.
        var (head, frame) = (m_curHeadIconParam, m_curHeadFrameParam);
        InitDefaultInfo();
        var data = HeadDataMgr.Instance;
        // Searched by IsSame, not by reference, as photos are new objects after each inventory. If
        // the pick is gone, such as a photo just deleted, the worn head set above takes its place.
        if (data.GetPlayerIconList().FirstOrDefault(entry => entry.IsSame(head)) is { } pickedHead)
        {
            m_curHeadIconParam = pickedHead;
        }

        if (data.ListHeadFrame.Find(entry => entry.IsSame(frame)) is { } pickedFrame)
        {
            m_curHeadFrameParam = pickedFrame;
        }

        // Drawn again because InitDefaultInfo has drawn the worn pair, not the picks restored
        // since.
        SetIcon();
        SetFrame();
        InitButton();
    }

    /// <summary>
    /// Replaces only the pick of the entry's own kind, so a new frame is previewed around the head
    /// picked before, and the other way round.
    /// </summary>
    private void SelectHeadItem(PlayerHeadItemParam entry)
    {
        if (entry.m_headImgSelectPageType == HeadUIType.head_BorderPage)
        {
            m_curHeadFrameParam = entry;
            SetFrame();
        }
        else
        {
            m_curHeadIconParam = entry;
            SetIcon();
        }

        InitButton();
    }

    private void SetIcon()
    {
        var entry = m_curHeadIconParam;
        // Set before the check on the tab, since the preview shows the head on both tabs; the
        // texts below belong to the open tab alone.
        m_playerHeadItem?.SetHeadImg(entry);
        if (entry == null || !IsHeadsTab)
        {
            return;
        }

        m_textHeadDesc.SetActive(false);
        var row = entry.m_headConfig;
        m_textName.Content = entry.m_isCustom ? Text(TextDefine.ID_LABEL_HEAD_CUSTOM_DIY) : row?.Name ?? "";
        // A price is shown only for a head that is neither active nor a default. A photo has no
        // config row, so it gets a fixed name and neither time limit nor description.
        var showPrice = !entry.m_isCustom && !entry.IsActive && row?.IsDefault != 1;
        m_textTimeLimit.SetActive(!entry.m_isCustom);
        if (row != null)
        {
            m_textTimeLimit.Content = TimeLimit(row.ValidTime);
        }

        if (showPrice && row != null)
        {
            ShowPrice((CurrencyType)row.ActiveCostMoneyType, row.ActiveCostMoneyCnt);
        }
        else
        {
            m_goCost.SetActive(false);
            m_textOtherDesc.SetActive(row != null);
            m_textOtherDesc.Content = row?.Desc ?? "";
        }
    }

    private void SetFrame()
    {
        var entry = m_curHeadFrameParam;
        m_playerHeadItem?.SetFrame(entry);
        if (entry?.m_headFrameConfig is not { } row || IsHeadsTab)
        {
            return;
        }

        m_textHeadDesc.SetActive(false);
        m_textName.Content = row.Name;
        m_textTimeLimit.SetActive(true);
        m_textTimeLimit.Content = TimeLimit(row.ValidTime);
        // Unlike a head, a frame needs a count above 0 to show a price; one with 0 shows its
        // description, and OnClickUnlock refuses to sell it.
        if (!entry.IsActive && row.IsDefault != 1 && row.ActiveCostMoneyCnt > 0)
        {
            ShowPrice((CurrencyType)row.ActiveCostMoneyType, row.ActiveCostMoneyCnt);
        }
        else
        {
            m_goCost.SetActive(false);
            m_textOtherDesc.SetActive(true);
            m_textOtherDesc.Content = row.Desc;
        }
    }

    private void ShowPrice(CurrencyType currency, int count)
    {
        m_textOtherDesc.SetActive(false);
        m_goCost.SetActive(true);
        UICommonCfg.SetSprite(m_imgCostIcon, UICommonCfg.GetCurrencyIconName(currency));
        m_textCost.Content = count.ToString(CultureInfo.InvariantCulture);
    }

    // ValidTime / 3600 in whole hours, as the table's designers count it.
    private static string TimeLimit(int validTime) => validTime <= 0
        ? Text(TextDefine.ID_LABEL_HEAD_USE_FOREVER)
        : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HEAD_USE_DAY, (int)(validTime / SecondsPerHour));

    private void InitButton()
    {
        var entry = IsHeadsTab ? m_curHeadIconParam : m_curHeadFrameParam;
        var isPhoto = IsHeadsTab && entry?.m_isCustom == true;
        m_btnDelete.SetActive(isPhoto);
        // Without a pick all three buttons are hidden; delete already is, as isPhoto is false
        // here.
        if (entry == null)
        {
            m_btnUnlock.SetActive(false);
            m_btnChange.SetActive(false);
            return;
        }

        // An approved photo not worn offers change and delete. A head that is not active offers
        // only unlock, and one that is worn and active offers nothing.
        var canUse = (isPhoto ? entry.m_photoEntry?.IsVerified == 1 : !entry.OutTime) && !HeadDataMgr.Instance.IsCurUseHeadIcon(entry);
        var locked = !isPhoto && !entry.IsActive;
        m_btnUnlock.SetActive(locked);
        m_btnChange.SetActive(canUse && !locked);
    }

    private void OnSwitchAction(int oldTab, int newTab)
    {
        // Choosing the open tab again keeps the picks; a real switch goes back to what is worn, if
        // that is known.
        if (newTab != (int)m_curPageType)
        {
            m_curPageType = (HeadUIType)newTab;
            InitDefaultInfo();
        }
    }

    private void RefreshRed()
    {
        m_switchPageMgr.SetTabRedNode((int)HeadUIType.Head_IconPage, HeadDataMgr.Instance.HaveCanActiveIcon());
        m_switchPageMgr.SetTabRedNode((int)HeadUIType.head_BorderPage, HeadDataMgr.Instance.HaveCanActiveFrame());
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnDelete")]
    private void OnClickDelete()
    {
        // For a photo m_id is its GID, which is what the delete request takes.
        if (IsHeadsTab && m_curHeadIconParam is { m_isCustom: true } photo)
        {
            HeadNetMgr.Instance.SendDeletePhotoReq(photo.m_id);
        }
    }

    [OnClick("m_btnChange")]
    private void OnClickChange()
    {
        if (!IsHeadsTab)
        {
            HeadNetMgr.Instance.SendSetHeadFrameReq((uint)(m_curHeadFrameParam?.m_id ?? 0));
        }
        else if (m_curHeadIconParam is { m_isCustom: true } photo)
        {
            // A photo goes out as head 0 with its GID. A head goes out with GID 0, and its id and
            // sex come from the row because m_id packs the two together.
            HeadNetMgr.Instance.SendSetHeadReq(0, 0, photo.m_id);
        }
        else if (m_curHeadIconParam?.m_headConfig is { } row)
        {
            HeadNetMgr.Instance.SendSetHeadReq((uint)row.HeadID, row.Sex, 0);
        }
    }

    [OnClick("m_btnUnlock")]
    private void OnClickUnlock()
    {
        // With no pick, or with a photo, there is no config row; the default tuple then has a null
        // name, and the method ends below.
        var (currency, count, name) = IsHeadsTab
            ? m_curHeadIconParam?.m_headConfig is { } head ? (head.ActiveCostMoneyType, head.ActiveCostMoneyCnt, head.Name) : default
            : m_curHeadFrameParam?.m_headFrameConfig is { } frame ? (frame.ActiveCostMoneyType, frame.ActiveCostMoneyCnt, frame.Name) : default;
        if (name == null)
        {
            return;
        }

        // Only frames stop at a count of 0; a head with 0 goes on to the confirmation.
        if (!IsHeadsTab && count == 0)
        {
            Tips.Show(TextDefine.ID_LABEL_HEAD_CAN_NOT_BUY);
            return;
        }

        // The clamp keeps a negative count from wrapping in the cast, where -1 would become
        // 4294967295.
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)currency, (uint)Math.Max(0, count), showTip: true))
        {
            return;
        }

        // The name is escaped so that markup characters in it are shown as text.
        var confirm = new ButtonTipTitleConfirmUIParam
        {
            m_title = Text(TextDefine.ID_LABEL_COMM_TIP),
            m_content = TextConfigMgr.Instance.GetText(
                TextDefine.ID_LABEL_HEAD_COST, count, UICommonCfg.GetCurrencyName((CurrencyType)currency), RichTextMarkup.Escape(name)),
        };
        // The unlock request is sent only from this action. The head's row is captured now, so a
        // later change of pick does not alter which head is unlocked.
        confirm.m_arrBtnAction[1] = IsHeadsTab && m_curHeadIconParam?.m_headConfig is { } bought
            ? () => HeadNetMgr.Instance.SendUnlockHeadReq((uint)bought.HeadID, bought.Sex)
            : () => HeadNetMgr.Instance.SendUnlockHeadFrameReq((uint)(m_curHeadFrameParam?.m_id ?? 0));
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(confirm);
    }

    private static string Text(TextDefine id) => TextConfigMgr.Instance.GetText(id);
}
