/*
 * Shows one fixed card for the skin in use and a list of cards for the others, all made from the
 * same blueprint. RefreshCurrentChildPage fills both from the current player's data; it runs when
 * the page is shown and on OnQiPanDataChange, which is how a purchase or a change of skin becomes
 * visible.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The chessboard skin in use, over the others that the player owns or can get.</summary>
public sealed class HeroChessboardPage : ChildPageBase
{
    [Child] private readonly SceneObject m_scrollRect = null!;
    [Child] private readonly SceneObject m_goChessboardTip = null!;
    [Child] private readonly Transform m_tfUseItem = null!;
    [Child] private readonly Transform m_tfAllChessboard = null!;
    [Child] private readonly SceneObject m_itemChessboard = null!;

    private readonly List<HeroChessboardItem> m_boardItemList = [];
    private HeroChessboardItem? m_useChessboardItem;

    public override void OnPageShowed(int oldShowType, int newShowType) => RefreshCurrentChildPage();

    public override void RefreshCurrentChildPage()
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        // Leaves out the skin in use, which has its own card, then puts owned skins first and
        // sorts by id within each group: owned 7 and 3 with unowned 5 and 1 give 3, 7, 1, 5.
        var others = HeroConfigMgr.Instance.GetQiPanCfgList()
            .Where(skin => skin.QiPanID != player.UseQiPanID && Cosmetics.IsListed(skin.ShowType, player.CheckHasQiPan(skin.QiPanID)))
            .Select(skin => skin.QiPanID)
            .OrderByDescending(player.CheckHasQiPan)
            .ThenBy(id => id)
            .ToList();
        m_useChessboardItem?.UpdateChessboard(player.UseQiPanID, hasActive: true, isUsing: true);
        // The number of cards has to match the ids before the loop, because Zip pairs them by
        // position and silently drops whatever has no partner.
        AdjustIconNum(m_boardItemList, others.Count, m_tfAllChessboard, m_itemChessboard);
        foreach (var (item, id) in m_boardItemList.Zip(others))
        {
            item.UpdateChessboard(id, player.CheckHasQiPan(id), isUsing: false);
        }
    }

    protected override void RegisterEvent() => AddUIEvent(ICommUI_Event.OnQiPanDataChange, RefreshCurrentChildPage);

    protected override void OnCreate()
    {
        m_useChessboardItem = CreateWidgetByBlueprint<HeroChessboardItem>(m_itemChessboard, m_tfUseItem);
        m_scrollRect.GetOrAddComponent<EventTrigger>().AddListener(PointerEventType.Down, _ => m_goChessboardTip.SetActive(false));
    }

    public override bool ClosePopUp()
    {
        // An open tip takes the close request for itself and answers true; the base class is asked
        // only when the tip is already hidden.
        if (!m_goChessboardTip.ActiveSelf)
        {
            return base.ClosePopUp();
        }

        m_goChessboardTip.SetActive(false);
        return true;
    }

    [OnClick("m_btnHelp")]
    private void OnClickHelpBtn() => m_goChessboardTip.SetActive(true);
}
