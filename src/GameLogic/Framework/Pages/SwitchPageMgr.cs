using Vexa.Engine;

namespace CGame;

/// <summary>Turns a row of tabs into a page switcher. A tab may show several pages, and a page may serve several tabs.</summary>
public class SwitchPageMgr(Transform grid, Transform childPageParent, UIWindowBase owner)
{
    public const int NoSelection = -100;

    private readonly OrderedDictionary<int, Tab> m_tabDic = [];
    private readonly OrderedDictionary<string, ChildPageBase> m_childPageDic = [];
    private readonly ChildPageSharData m_shareData = new();
    private Action<int, int>? m_switchTabAction;

    public int CurrentChildID { get; private set; } = NoSelection;

    public void BindChildPage<T>(int childID, TextDefine tabTextID) where T : ChildPageBase, new() =>
        BindChildPage<T>(childID, TextConfigMgr.Instance.GetText(tabTextID));

    public void BindChildPage<T>(int childID, string tabName = "") where T : ChildPageBase, new()
    {
        m_tabDic.TryAdd(childID, new Tab());
        m_childPageDic.TryAdd(typeof(T).Name, new T());
        m_tabDic[childID].PageNames.Add(typeof(T).Name);
        m_tabDic[childID].Caption = tabName;
    }

    /// <summary>Creates the missing tabs, from an object or else from their class's template, and selects one.</summary>
    public void CreatTab<T>(int initChildID, SceneObject? tabTemp = null) where T : SwitchTabItem, new()
    {
        foreach (var (id, tab) in m_tabDic.Where(entry => entry.Value.Item == null))
        {
            tab.Item = tabTemp == null ? owner.CreateWidgetByType<T>(grid) : owner.CreateWidgetByBlueprint<T>(tabTemp, grid);
            tab.Item?.UpdateTabName(tab.Caption);
            tab.Item?.BindClickEvent(TabOnClick, id);
        }

        SwichPage(initChildID);
    }

    /// <summary>Selects a tab. The listeners hear of it even when it was selected already; an unbound id is ignored.</summary>
    public virtual void SwichPage(int selectID)
    {
        if (!m_tabDic.TryGetValue(selectID, out var selected))
        {
            return;
        }

        var oldID = CurrentChildID;
        CurrentChildID = selectID;
        if (selectID != oldID)
        {
            ShowPages(selected, oldID);
        }

        m_switchTabAction?.Invoke(oldID, selectID);
    }

    public void TabOnClick(SwitchTabItem tab) => SwichPage((int)tab.EventParam1!);

    /// <summary>Adds a listener of the old and the new id.</summary>
    public void AddSwitchAction(Action<int, int> action) => m_switchTabAction += action;

    public void SetTabRedNode(int tabId, bool isShow) => m_tabDic.GetValueOrDefault(tabId)?.Item?.SetRedNote(isShow);

    public void SetTabOtherData(int tabId, object? obj) => m_tabDic.GetValueOrDefault(tabId)?.Item?.SetOther(obj);

    public bool ContainsChildPage(int id) => m_tabDic.ContainsKey(id);

    /// <summary>The page of a class name. It isn't created until one of its tabs has been selected.</summary>
    public ChildPageBase? GetChildPageByName(string pageName) => m_childPageDic.GetValueOrDefault(pageName);

    private void ShowPages(Tab selected, int oldID)
    {
        foreach (var name in selected.PageNames)
        {
            var page = m_childPageDic[name];
            if (!page.IsCreated && page.CreateByPath(UIManager.GetUIResourcePath(name), owner, childPageParent))
            {
                page.InitData(m_shareData);
            }
        }

        foreach (var (name, page) in m_childPageDic.Where(entry => entry.Value.IsCreated))
        {
            page.Show(selected.PageNames.Contains(name));
            if (page.Visible)
            {
                page.OnPageShowed(oldID, CurrentChildID);
            }
        }

        foreach (var (id, tab) in m_tabDic)
        {
            tab.Item?.SetState(id == CurrentChildID);
        }
    }

    private sealed class Tab
    {
        public HashSet<string> PageNames { get; } = [];

        public string Caption { get; set; } = "";

        public SwitchTabItem? Item { get; set; }
    }
}
