/*
 * Fills a card for one moment and shares a picture of it. The caller runs Init, which shows the
 * division, gift box or battle panel, or closes the window. A tap on a share button starts
 * Capture, which hides the close button, waits for the frame to be drawn and calls SharePicture.
 * That crops the card out of the screen, writes it to a file, hands the path to the platform and
 * reports through ShareDataMgr. m_capture holds the running routine, so that a second tap can't
 * start another.
 */
using System.Collections;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The card of a notable moment. Sharing takes its picture, hands that to the platform and tells the server.</summary>
public sealed class ShareUI : UIWindow
{
    private const int MaxRewards = 5;
    /// <summary>
    /// The card's size in screen pixels; SharePicture takes the card to be centred on the screen.
    /// </summary>
    private const int CardWidth = 518;
    private const int CardHeight = 914;
    private const string PictureName = "share.png";
    private const string LevelColor = "fdfc01";

    [Child] private readonly Image m_imgLogo = null!;
    [Child] private readonly SceneObject m_goErweima = null!;
    [Child] private readonly Image m_imgErweima = null!;
    [Child] private readonly SceneObject m_goClose = null!;
    [Child] private readonly SceneObject m_itemReward = null!;
    [Child] private readonly SceneObject m_goPvpe = null!;
    [Child] private readonly Text m_textNamePvpe = null!;
    [Child] private readonly Text m_textWin = null!;
    [Child] private readonly Image m_imgSlogan = null!;
    [Child] private readonly Transform m_tfContentPvpe = null!;
    [Child] private readonly SceneObject m_goDivision = null!;
    [Child] private readonly Text m_textNameDivision = null!;
    [Child] private readonly Text m_textLvDivision = null!;
    [Child] private readonly Image m_imgDivisionIcon = null!;
    [Child] private readonly Text m_textDivisionName = null!;
    [Child] private readonly SceneObject m_goGiftBox = null!;
    [Child] private readonly Text m_textNameGiftBox = null!;
    [Child] private readonly Text m_textLvGiftBox = null!;
    [Child] private readonly Transform m_tfContentGiftBox = null!;
    [Child] private readonly Button m_btnShare = null!;
    [Child] private readonly Button m_btnShare1 = null!;
    [Child] private readonly Button m_btnShare2 = null!;
    [Child] private readonly Button m_btnShareFB = null!;

    private readonly List<RewardItem> m_rewardItems = [];
    /// <summary>
    /// Not null from the tap until the picture is done, which blocks further taps.
    /// </summary>
    private GameRoutine? m_capture;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    /// <param name="shareType">The moment. The card closes if the server shares none of its kind.</param>
    /// <param name="battleResultParam">The wins in a row, or the wave reached.</param>
    /// <param name="list">What was won.</param>
    public void Init(ShareType shareType, int battleResultParam, BootyBaseShowDataList? list)
    {
        // Missing player data closes the card too, before any panel is touched.
        if (ShareDataMgr.Instance.GetShareCfg(shareType) is not { } config || DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            Close();
            return;
        }

        m_goDivision.SetActive(shareType == ShareType.SHARE_TYPE_DIVISION_UP);
        m_goGiftBox.SetActive(shareType == ShareType.SHARE_TYPE_BOX);
        m_goPvpe.SetActive(shareType is ShareType.SHARE_TYPE_PVP_WIN or ShareType.SHARE_TYPE_PVE_WIN);
        // The flags set just above also choose what to fill. A type that is none of the four named
        // there hides all three panels and lands in the last branch, where it fills a hidden one.
        if (m_goDivision.ActiveSelf)
        {
            ShowDivision(player);
        }
        else if (m_goGiftBox.ActiveSelf)
        {
            m_textNameGiftBox.Content = player.roleName;
            m_textLvGiftBox.Content = player.LevelText;
            ShowRewards(list, m_tfContentGiftBox);
        }
        else
        {
            ShowBattle(player, shareType == ShareType.SHARE_TYPE_PVP_WIN, battleResultParam);
            ShowRewards(list, m_tfContentPvpe);
        }

        m_imgLogo.SetActive(UIReleaseTextureHelper.SetReleaseLogo(m_imgLogo, UIReleaseTextureHelper.LOGO_SHARE_TEXTURE_NAME, true));
        // The QR code needs the server's consent first; && then skips setting the texture when
        // that is missing. As with the logo, a false from the helper hides the image.
        m_goErweima.SetActive(config.IsShowQRCode == 1
            && UIReleaseTextureHelper.SetReleaseLogo(m_imgErweima, UIReleaseTextureHelper.QR_SHARE_TEXTURE_NAME, false));
    }

    protected override void BindMemberProperty()
    {
        BindTarget(m_btnShare, ShareUIBtnType.WechatTalk);
        BindTarget(m_btnShare1, ShareUIBtnType.QQ);
        BindTarget(m_btnShare2, ShareUIBtnType.WechatFriends);
        BindTarget(m_btnShareFB, ShareUIBtnType.FB);
    }

    /// <summary>
    /// A capture still waiting for its frame would otherwise go on after the window is gone.
    /// </summary>
    protected override void OnDestroy() => StopRoutine(m_capture);

    private static void SharePicture(ShareUIBtnType target)
    {
        var path = Path.Combine(Application.PersistentDataPath, PictureName);
        var screen = Screen.Capture();
        // On a screen of 1920 by 1080 the card starts at (1920 - 518) / 2 = 701 and (1080 - 914) /
        // 2 = 83.
        var card = screen.Cropped(new Rect((Screen.Width - CardWidth) / 2, (Screen.Height - CardHeight) / 2, CardWidth, CardHeight));
        try
        {
            File.WriteAllBytes(path, card.EncodePng());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A picture that couldn't be written ends the share here, so neither the platform nor
            // the server hears of it. The finally block still frees both images.
            Tips.Show(TextDefine.ID_LABEL_SHARE_FAILED, error.Message);
            return;
        }
        finally
        {
            EngineObject.DestroyNow(screen);
            EngineObject.DestroyNow(card);
        }

        var request = new DJsonData();
        request.AddDictData("ShareType", target.ToString());
        request.AddDictData("ImgPath", path);
        DZukShareLib.ShowShare(DJson.Serialize(request) ?? "");
        ShareDataMgr.Instance.ReqShare();

        var report = new DJsonData();
        report.AddDictData("CustomDataType", "FBShare");
        DZukLib.DealMessage(PlatformMessage.CustomData, DJson.Serialize(report) ?? "");
    }

    private void BindTarget(Button button, ShareUIBtnType target)
    {
        // True when both sides agree: the FB button shows only in the US area, the others only
        // outside it. In the US, QQ gives false == true and is hidden.
        button.SetActive((target == ShareUIBtnType.FB) == (BaseConfigInfo.LocalAreaType == LocalAreaType.US));
        button.OnClick.AddListener(() => m_capture ??= StartRoutine("IECaptureScreenshot", Capture(target)));
    }

    private IEnumerator Capture(ShareUIBtnType target)
    {
        // The close button must be out of the picture. Hiding it shows only once a frame is drawn,
        // so the capture waits for the frame's end.
        m_goClose.SetActive(false);
        yield return new WaitForEndOfFrame();
        SharePicture(target);
        m_goClose.SetActive(true);
        m_capture = null;
    }

    private void ShowDivision(PlayerData player)
    {
        var division = DivisionConfigMgr.Instance.GetDivisionCfg(player.DivisionID);
        m_textNameDivision.Content = player.roleName;
        m_textLvDivision.Content = player.LevelText;
        m_textDivisionName.Content = division?.Name ?? "";
        // An unknown division leaves an empty name and no icon.
        m_imgDivisionIcon.SetActive(division != null);
        UICommonCfg.SetSprite(m_imgDivisionIcon, division?.Icon);
    }

    private void ShowBattle(PlayerData player, bool isDuel, int result)
    {
        // The label mixes colour markup with the role's name, so the name is escaped and can't act
        // as markup.
        m_textNamePvpe.Content = $"{RichTextMarkup.Escape(player.roleName)} {UICommonCfg.GetColorDesc(LevelColor, player.LevelText)}";
        m_textWin.Content = isDuel
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHARE_PVP_WIN, result)
            : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHARE_PVE_WIN, result);
        UICommonCfg.SetSprite(m_imgSlogan, isDuel ? "he_img_zdwzj" : "he_img_lstc");
    }

    private void ShowRewards(BootyBaseShowDataList? list, Transform parent)
    {
        var rewards = list?.List ?? [];
        // Seven rewards ask for five items, and Zip stops at the shorter list, so the last two
        // aren't shown. A null list counts as empty.
        AdjustIconNum(m_rewardItems, Math.Min(rewards.Count, MaxRewards), parent, m_itemReward);
        foreach (var (item, reward) in m_rewardItems.Zip(rewards))
        {
            // An item's tip would open below this window, where it can't be seen.
            item.InitItem(reward, bindClickEvent: false);
        }
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}
