using ResDef;
using ZukGame;
using Vexa.Engine;

namespace CGame;

/// <summary>The list of heads and photos, or of frames, with the button to upload a photo.</summary>
public sealed class HeadSettingPage : ChildPageBase
{
    [Child("m_scrollList/Viewport/Content")] private readonly Transform m_tfItemRoot = null!;
    [Child] private readonly SceneObject m_itemHead = null!;
    [Child] private readonly SceneObject m_btnUpload = null!;

    private readonly List<HeadSettingItem> m_headSettingItems = [];
    private HeadUIType m_curPageType = HeadUIType.Head_IconPage;

    // What the list shows, in its order, and which of it is picked: an unlock or a change keeps both, so that nothing
    // moves under the pointer. They are sorted afresh when the tab is shown again.
    private List<PlayerHeadItemParam> m_shown = [];
    private PlayerHeadItemParam? m_picked;

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (newShowType != (int)m_curPageType)
        {
            m_curPageType = (HeadUIType)newShowType;
            (m_shown, m_picked) = ([], null);
            InitList();
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, InitList);
        AddUIEvent(IHeadSettingUI_Event.SelectHeadItem, (PlayerHeadItemParam entry) => m_picked = entry);
        AddUIEvent(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => ShowUpload());
    }

    protected override void OnCreate()
    {
        m_itemHead.SetActive(false);
        ShowUpload();
    }

    private void InitList()
    {
        var data = HeadDataMgr.Instance;
        List<PlayerHeadItemParam> entries = m_curPageType == HeadUIType.Head_IconPage ? [.. data.GetPlayerIconList()] : data.ListHeadFrame;
        entries.Sort(Compare);
        // Those shown already keep their places; new ones, such as a photo just uploaded, come after them.
        var shown = m_shown;
        entries = [.. entries.OrderBy(entry => shown.FindIndex(entry.IsSame) is var place and >= 0 ? place : int.MaxValue)];
        m_shown = entries;
        FillItems(m_headSettingItems, entries, m_tfItemRoot, m_itemHead, (item, entry) =>
        {
            item.SetValue(m_curPageType, entry);
            item.ShowPicked(entry.IsSame(m_picked));
        });
        ShowUpload();
    }

    // Photos are offered while the function is open, on the heads tab.
    private void ShowUpload() => m_btnUpload.SetActive(
        m_curPageType == HeadUIType.Head_IconPage && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_CUSTOM_HEAD));

    /// <summary>What is worn first, then what is owned, then approved photos, then by id.</summary>
    private static int Compare(PlayerHeadItemParam a, PlayerHeadItemParam b)
    {
        var data = HeadDataMgr.Instance;
        return (data.IsCurUseHeadIcon(b), b.IsActive, b.m_photoEntry?.IsVerified == 1, a.m_id)
            .CompareTo((data.IsCurUseHeadIcon(a), a.IsActive, a.m_photoEntry?.IsVerified == 1, b.m_id));
    }

    [OnClick("m_btnUpload")]
    private void SelectAlbum()
    {
        if (!FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_CUSTOM_HEAD, showTips: true))
        {
            return;
        }

        if (ZukPlatform.IsPcOrEditorPlatform())
        {
            GameEvent.Get<IHeadSettingUI>().ShowPlayerChooseLocalPhotoUI();
            return;
        }

        if (!DZukLib.HaveImagePicker())
        {
            Tips.Show(TextDefine.ID_LABEL_HEAD_CHECK_IMAGEPICKER);
            return;
        }

        DImagePicker.RequestPermission();
        if (DImagePicker.CheckPermission() == GalleryPermission.Granted)
        {
            DImagePicker.GetImageFromGallery(path => PhotoUploader.Upload(path, onAnswered: null), "", "image/*", 128);
        }
    }
}
