/*
 * Runs sweeps of one chapter and lists their rewards. A sweep button clears the old awards in
 * AdventureDataMgr and sends one request per sweep; the UpdateAdventureSaodangData event calls
 * SetPanel, which refills the rows from the whole award list and starts Reveal to switch them on
 * in turn. Init has to come first, because the requests use the SelectChapterID that it stores.
 */
using ResDef;
using System.Collections;
using Vexa.Engine;

namespace CGame;

/// <summary>The rewards of the sweeps since the last was asked for, one row each, shown one after the other.</summary>
public sealed class AdventureSaoDangUI : UIWindow
{
    private const float FirstRowDelay = 0.15f;
    private const float RowDelay = 0.3f;

    [Child] private readonly Transform m_tfContent = null!;
    [Child] private readonly SceneObject m_itemSaodang = null!;

    private readonly List<SaoDangUIItem> m_saoDangUIItems = [];
    /// <summary>
    /// Stands at 10 until OnCreate reads the configured maximum; with 10, 3 tickets give a count of
    /// 3 and 25 give 10.
    /// </summary>
    private int m_maxSaoDangCount = 10;
    private GameRoutine? m_saoDangEnum;

    public int SelectChapterID { get; set; }

    /// <summary>As many sweeps as one tap asks for: the tickets held, up to the most at once.</summary>
    public int GetSaoDangCount() =>
        DataCenterSys.Instance.CurPlayerData is { } player ? Math.Max(0, Math.Min(m_maxSaoDangCount, player.AdventureData.TicketNum)) : 0;

    public void Init(int chapterId)
    {
        SelectChapterID = chapterId;
        SetPanel();
    }

    public void SetPanel()
    {
        var lists = AdventureDataMgr.Instance.SaoDangAwardList;
        AdjustIconNum(m_saoDangUIItems, lists.Count, m_tfContent, m_itemSaodang);
        foreach (var (index, item) in m_saoDangUIItems.Index())
        {
            item.SetValue(index, lists[index]);
            // Hidden here so that Reveal can switch the rows on one at a time; a row reused from
            // an earlier fill would otherwise be showing already.
            item.GetAnimation().SetActive(false);
        }

        m_saoDangEnum = RoutineMgr.Instance.StartGlobalRoutine("StartSaoDang", Reveal());
    }

    protected override void RegisterEvent() => AddUIEvent(IAdventureUI_Event.UpdateAdventureSaodangData, SetPanel);

    protected override void OnCreate() => m_maxSaoDangCount = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.SaoDangMaxCount);

    protected override void OnDestroy() => RoutineMgr.Instance.StopRoutine(m_saoDangEnum);

    [OnClick("bg/m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("BottomContainer/m_btnSaoAll")]
    private void OnClickSweepAll() => Sweep(GetSaoDangCount());

    /// <summary>
    /// Goes through the same count, so without a ticket it passes 0 and Sweep opens the ticket
    /// window.
    /// </summary>
    [OnClick("BottomContainer/m_btnSaoOne")]
    private void OnClickSweepOne() => Sweep(Math.Min(1, GetSaoDangCount()));

    private void Sweep(int count)
    {
        if (count <= 0)
        {
            UISys.Mgr.ShowWindow<AdventureBuyTicketUI>();
            return;
        }

        // Must come before the requests: done later, it could drop awards already received for
        // them.
        AdventureDataMgr.Instance.ClearSaoDang();
        for (var i = 0; i < count; i++)
        {
            AdventureNetMgr.Instance.FinAdventureSaoDangReq(SelectChapterID);
        }
    }

    private IEnumerator Reveal()
    {
        if (IsDestroyed || transform == null)
        {
            yield break;
        }

        yield return new WaitForSeconds(FirstRowDelay);
        for (var i = 0; i < m_saoDangUIItems.Count; i++)
        {
            // The window or a row can be destroyed during a wait, so both are checked again before
            // a row is touched.
            if (IsDestroyed || m_saoDangUIItems[i].IsDestroyed)
            {
                yield break;
            }

            m_saoDangUIItems[i].GetAnimation().SetActive(true);
            yield return new WaitForSeconds(RowDelay);
        }
    }
}
