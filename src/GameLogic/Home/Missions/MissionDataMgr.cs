using net;
using ResDef;

namespace CGame;

/// <summary>
/// Today's missions with their bar of boxes, and the achievements. The achievements of one class and sub-type form a chain
/// in table order, of which the player sees one link at a time.
/// </summary>
public sealed class MissionDataMgr : DataCenterModule<MissionDataMgr>
{
    private readonly List<CSDailyMissionEntry> m_dailyMissionList = [];
    private CSDailyMissionActiveEntry[] m_dailyMissionActiveBoxList = [];

    // Made when a role's achievements first come or are looked at, since nothing before the login needs them.
    private OrderedDictionary<uint, MissionAchieveInfo>? m_achieveInfos;
    private SortedDictionary<ResAchieveClassType, List<MissionAchieveInfo>>? m_achievesDic;

    /// <summary>Today's activity points.</summary>
    public uint DailyMissionActiveDegree { get; private set; }

    /// <summary>Every achievement of the table, by id.</summary>
    private OrderedDictionary<uint, MissionAchieveInfo> AchieveInfosById => m_achieveInfos ??= NewAchievements();

    /// <summary>The current links of the chains, by class.</summary>
    private SortedDictionary<ResAchieveClassType, List<MissionAchieveInfo>> Chains => m_achievesDic ??= [];

    public override void OnRoleLogout()
    {
        m_dailyMissionList.Clear();
        m_dailyMissionActiveBoxList = [];
        DailyMissionActiveDegree = 0;
        ResetAchievements();
    }

    public void UpdateMissionData(CSDailyMissionNotify push)
    {
        if (push.FullList == 1)
        {
            m_dailyMissionList.Clear();
        }

        foreach (var entry in ProtoUtil.CloneFirst(push.DailyMissionList, push.DailyMissionCnt))
        {
            m_dailyMissionList.RemoveAll(kept => kept.MissionID == entry.MissionID);
            m_dailyMissionList.Add(entry);
        }

        SortByCanGet(m_dailyMissionList);
        GameEvent.Get<IMissionUI>().RefreshMissionPage();
    }

    public void UpdateMissionActiveData(CSDailyMissionActiveDataNotify push)
    {
        DailyMissionActiveDegree = push.ActiveDegree;
        m_dailyMissionActiveBoxList = ProtoUtil.CloneFirst(push.ActiveAwardList, (int)push.ActiveAwardNum);
        GameEvent.Get<IMissionUI>().RefreshMissionPage();
    }

    /// <summary>Takes the full list of achievements: those left out have no progress.</summary>
    public void Update(IList<CSAchieveEntry> list, int count)
    {
        foreach (var (id, info) in AchieveInfosById)
        {
            info.Update(new CSAchieveEntry { AchieveID = id });
        }

        Apply(list, count);
    }

    public void UpdateIncrement(IList<CSAchieveEntry> list, int count)
    {
        if (count > 0)
        {
            Apply(list, count);
        }
    }

    public CSDailyMissionEntry? GetDailyMissionEntry(uint missionID) => m_dailyMissionList.Find(entry => entry.MissionID == missionID);

    /// <summary>Today's missions: claimable, then unfinished, then claimed.</summary>
    public IReadOnlyList<CSDailyMissionEntry> GetDailyMissionList() => m_dailyMissionList;

    public IReadOnlyList<CSDailyMissionActiveEntry> GetDailyMissionActiveDegreeList() => m_dailyMissionActiveBoxList;

    /// <summary>The points that fill the bar.</summary>
    public int GetAllActiveDegree() => (int)m_dailyMissionActiveBoxList.Select(box => box.ActiveDegree).DefaultIfEmpty().Max();

    public bool CheckDailyMissionRedPoint() =>
        m_dailyMissionList.Any(mission => mission is { CompleteTime: > 0, HaveDrawn: 0 })
        || m_dailyMissionActiveBoxList.Any(box => box is { CompleteTime: > 0, HaveDrawn: 0 });

    public bool CheckAchieveRedPoint() => AchieveInfosById.Values.Any(info => info.IsDone);

    /// <summary>Whether the current link of any chain can be claimed.</summary>
    public bool IsQuickGetAward() => Chains.Values.Any(links => links.Any(info => info.IsDone));

    /// <summary>The current link of each of the class's chains.</summary>
    public IReadOnlyList<MissionAchieveInfo>? AchieveInfos(ResAchieveClassType type) => Chains.GetValueOrDefault(type);

    /// <summary>The one achievement of each class that most wants attention, in display order.</summary>
    public List<MissionAchieveInfo> GetShowAchieveList() =>
    [
        .. Chains.Values.Select(links => links.Min()!)
            .OrderBy(info => (info.HaveDrawn, info.AchieveEntry?.CompleteTime == 0, info.BaseConfig.ID)),
    ];

    private static void SortByCanGet(List<CSDailyMissionEntry> missions) =>
        missions.Sort((a, b) => DisplayOrder(a).CompareTo(DisplayOrder(b)));

    private static (bool, bool, uint) DisplayOrder(CSDailyMissionEntry entry) =>
        (entry.HaveDrawn == 1, entry.CompleteTime == 0, entry.MissionID);

    private static OrderedDictionary<uint, MissionAchieveInfo> NewAchievements()
    {
        var infos = new OrderedDictionary<uint, MissionAchieveInfo>();
        foreach (var row in MissionAchieveConfigMgr.Instance.AchieveBaseConfigs.RawList)
        {
            infos[row.ID] = new MissionAchieveInfo(row);
        }

        return infos;
    }

    private void ResetAchievements() => (m_achieveInfos, m_achievesDic) = (null, null);

    private void Apply(IList<CSAchieveEntry> list, int count)
    {
        foreach (var entry in list.Take(count))
        {
            AchieveInfosById.GetValueOrDefault(entry.AchieveID)?.Update(entry);
        }

        RefreshAchieve();
    }

    private void RefreshAchieve()
    {
        Chains.Clear();
        var reported = AchieveInfosById.Values.Where(info => info.AchieveEntry != null);
        foreach (var members in reported.GroupBy(info => (ResAchieveClassType)info.BaseConfig.Classify))
        {
            Chains[members.Key] =
            [
                .. members.GroupBy(info => info.BaseConfig.ClassifySubType)
                    .Select(chain => chain.FirstOrDefault(info => !info.HaveDrawn) ?? chain.Last()),
            ];
        }

        GameEvent.Get<IMissionUI>().RefreshAchievePage();
    }
}
