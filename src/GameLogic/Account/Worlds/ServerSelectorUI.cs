using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Lets the player pick a world: from all of them by area, or from those with a role of theirs.</summary>
public sealed class ServerSelectorUI : UIWindow
{
    private readonly List<SvrSelectTab> m_svrSelectTabItems = [];
    private readonly List<SvrSelectItem> m_allSvrItems = [];
    private readonly List<SvrSelectItem> m_recommendSvrItems = [];

    [Child("AllSvrNode")] private readonly SceneObject m_goAllSvrNode = null!;
    [Child("RecommendSvrNode")] private readonly SceneObject m_goRecommendSvrNode = null!;
    [Child] private readonly ScrollView m_scrollLeft = null!;
    [Child] private readonly RectTransform m_rectRootLeft = null!;
    [Child] private readonly SceneObject m_itemLeftBtn = null!;
    [Child] private readonly ScrollView m_scrollSvr = null!;
    [Child] private readonly RectTransform m_rectSvrList = null!;
    [Child] private readonly SceneObject m_itemSvr = null!;
    [Child] private readonly RectTransform m_rectReSvrList = null!;
    [Child] private readonly SceneObject m_itemReSvr = null!;
    [Child] private readonly SceneObject m_goNoRecommendation = null!;

    /// <summary>The window's height without its lists, and what a row of a list takes, from the template's layout.</summary>
    private const float FrameHeight = 278;
    private const float RowStep = 100;

    /// <summary>A short list keeps room for two rows, as much as the words of an empty one need.</summary>
    private const int FewestRows = 2;

    private float m_fullHeight;
    private int m_allRows;

    private static WorldDirMgr DirMgr => DataCenterSys.Instance.DirMgr;

    protected override void RegisterEvent() => AddUIEvent(ILoginUI_Event.OnLoadDirSuccess, () =>
    {
        RefreshAllNode();
        RefreshRecommendNode();
    });

    protected override void OnCreate()
    {
        m_fullHeight = transform.Size.Y;
        ShowAllSvr();
    }

    /// <summary>Scrolls a list so that a row is at its top, or as near to it as the list's length allows.</summary>
    private static void JustCenterOnChild(ScrollView list, RectTransform content, RectTransform row)
    {
        Layout.RebuildNow(content);
        var distance = content.ScreenRect.YMax - row.ScreenRect.YMax;
        list.Offset = new Vector2(0, Math.Clamp(distance, 0, list.MaxOffset.Y));
        list.StopMovement();
    }

    [OnClick("m_btnAllSvr")]
    private void ShowAllSvr()
    {
        m_goAllSvrNode.SetActive(true);
        m_goRecommendSvrNode.SetActive(false);
        RefreshAllNode();
    }

    [OnClick("m_btnRecommendSvr")]
    private void ShowRecommendSvr()
    {
        m_goAllSvrNode.SetActive(false);
        m_goRecommendSvrNode.SetActive(true);
        RefreshRecommendNode();
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    private void RefreshRecommendNode()
    {
        var worlds = RecommendedWorlds();
        FillWorlds(m_recommendSvrItems, worlds, m_rectReSvrList, m_itemReSvr);
        m_goNoRecommendation.SetActive(worlds.Count == 0);
        FitHeight();
    }

    private static List<WorldInfo> RecommendedWorlds() =>
        DirMgr.GetAllHaveRoleDataSvrInfo() is { Count: > 0 } played ? played : DirMgr.GetAllRecommendSvrInfo();

    private void RefreshAllNode()
    {
        var areas = DirMgr.GetServerAreaList();
        AdjustIconNum(m_svrSelectTabItems, areas.Count, m_rectRootLeft, m_itemLeftBtn);
        foreach (var (tab, area) in m_svrSelectTabItems.Zip(areas))
        {
            tab.UpdateUI(area);
            tab.BindClickEvent(OnClickAreaBtn);
        }

        var selected = areas.FindIndex(area => area.IsWorldInArea(DirMgr.SelectWorldId));
        if (m_svrSelectTabItems.ElementAtOrDefault(Math.Max(selected, 0)) is { } shown)
        {
            OnClickAreaBtn(shown);
            JustCenterOnChild(m_scrollLeft, m_rectRootLeft, shown.transform);
        }
    }

    private void OnClickAreaBtn(SvrSelectTab tab)
    {
        m_svrSelectTabItems.ForEach(other => other.SetState(other == tab));
        List<WorldInfo> worlds = [.. DirMgr.GetSvrAreaData(tab.AreaIdx)?.ListServer.OrderBy(world => world.world_id).ToList() ?? []];
        FillWorlds(m_allSvrItems, worlds, m_rectSvrList, m_itemSvr);
        m_allRows = worlds.Count;
        FitHeight();
        if (worlds.FindIndex(world => world.world_id == DirMgr.SelectWorldId) is >= 0 and var selected)
        {
            JustCenterOnChild(m_scrollSvr, m_rectSvrList, m_allSvrItems[selected].transform);
        }
    }

    /// <summary>
    /// Ends the window under the longer of its two lists, so that a few worlds don't sit over an empty half, and keeps
    /// it the same on both tabs. A list longer than the template's room scrolls in it.
    /// </summary>
    private void FitHeight()
    {
        var rows = Math.Max(FewestRows, Math.Max(m_allRows, RecommendedWorlds().Count));
        transform.Size = transform.Size with { Y = Math.Min(m_fullHeight, FrameHeight + (rows * RowStep) - 8) };
        Layout.RebuildNow(transform);
    }

    private void FillWorlds(List<SvrSelectItem> items, List<WorldInfo> worlds, RectTransform content, SceneObject template)
    {
        AdjustIconNum(items, worlds.Count, content, template);
        foreach (var (item, world) in items.Zip(worlds))
        {
            item.UpdateUI(world);
            item.SetState(world.world_id == DirMgr.SelectWorldId);
            item.BindClickEvent(_ =>
            {
                DirMgr.SelectWorldId = world.world_id;
                Close();
            });
        }
    }
}
