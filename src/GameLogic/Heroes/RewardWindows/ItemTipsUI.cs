/*
 * Fills its labels from a single BootyBaseShowData, which already carries the name, description
 * and source text for any kind of reward. An embedded RewardItem draws the picture, with its own
 * name and count suppressed because the window has labels for them. Boards get a different layout,
 * with a large picture of their own. Init may be called again on an open window: it rewrites the
 * labels and reuses the embedded widget.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Describes a reward that isn't a hero, and says where to get more of it.</summary>
public sealed class ItemTipsUI : UIWindow
{
    [Child("ImageBg/TopContainer/Image")] private readonly Image m_imgBg = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Transform m_tfItemNode = null!;
    [Child] private readonly Text m_textTypeDesc = null!;
    [Child] private readonly Text m_textQuaDesc = null!;
    [Child] private readonly Text m_textNum = null!;
    [Child] private readonly Text m_textFashion = null!;
    [Child] private readonly Image m_imgFashion = null!;
    [Child] private readonly SceneObject m_goImage = null!;
    [Child] private readonly Text m_textDesc = null!;
    [Child] private readonly Text m_textTipsDesc = null!;

    private RewardItem? m_rewardItem;

    // Rewards are also tapped on windows of the top stack, such as a battle's result.
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void Init(BootyBaseShowData data)
    {
        var texts = TextConfigMgr.Instance;
        m_textTitle.Content = UICommonCfg.GetItemTitleByTypeName(data.type);
        m_textName.Content = data.ItemName;
        m_textDesc.Content = data.Des;
        // Both labels get the description, since which layout is shown is decided further down.
        m_textFashion.Content = data.Des;
        m_textTipsDesc.Content = data.GetWay;
        m_textTypeDesc.Content = texts.GetText(TextDefine.ID_LABEL_ITEM_TYPE_NAME, UICommonCfg.GetBootyTypeName(data.type));
        m_textNum.Content = texts.GetText(TextDefine.ID_LABEL_ITEM_NUM, data.Num);
        // A reward without a quality has no quality line at all.
        m_textQuaDesc.SetActive(data.Quality != ColorQuality.COLOR_NONE);
        m_textQuaDesc.SetQualityText(UICommonCfg.GetHeroQualityName(data.Quality, hasColor: false), data.Quality);
        UICommonCfg.SetSprite(m_imgBg, UICommonCfg.GetQualityImgName(data.Quality));

        // Created on the first call and refilled on later ones, so repeated calls don't stack
        // widgets in the node.
        m_rewardItem ??= CreateWidgetByType<RewardItem>(m_tfItemNode);
        m_rewardItem?.InitItem(data);
        // Must come before the next calls, because InitItem writes the name again and would undo
        // the blank one.
        m_rewardItem?.SetName("");
        m_rewardItem?.ActiveNum(false);
        m_rewardItem?.EnableDefaultAni(false);

        // A board shows its picture and the text beside it, and any other kind shows the common
        // image object instead.
        var isBoard = data.type == BootyItemType.BOOTY_ITEM_TYPE_QIPAN;
        m_imgFashion.SetActive(isBoard);
        m_textFashion.SetActive(isBoard);
        m_goImage.SetActive(!isBoard);
        // The reward record holds only the board's small icon, so the large one is read from the
        // board's own row. Without a row the picture keeps its sprite.
        if (isBoard && HeroConfigMgr.Instance.GetQiPanCfg((uint)data.ItemId) is { } board)
        {
            UICommonCfg.SetSprite(m_imgFashion, board.Icon);
        }
    }

    /// <summary>Moves the tip to a height above the middle of the screen.</summary>
    public void SetPosY(float y) => transform.AnchoredPosition = transform.AnchoredPosition with { Y = y };

    [OnClick("m_btnClose1")]
    private void OnClickClose() => Close();
}
