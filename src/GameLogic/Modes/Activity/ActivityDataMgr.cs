using net;
using ResDef;

namespace CGame;

/// <summary>The server's list of timed activities. They open and close by the server's clock, without a new push.</summary>
public sealed class ActivityDataMgr : DataCenterModule<ActivityDataMgr>
{
    private CSActivityOpenEntry[] m_listOpenActivityList = [];

    public override void Init() => GameClient.Instance.Listen<CSNotifyActivityOpenConfig>(OnActivityOpenConfig);

    public override void OnRoleLogout() => m_listOpenActivityList = [];

    public void OnActivityOpenConfig(CSNotifyActivityOpenConfig push)
    {
        m_listOpenActivityList = ProtoUtil.CloneFirst(push.ActivityList, push.ActivityCount);
        GameEvent.Get<ICommUI>().OnActivityOpenChg();
    }

    /// <summary>Whether the type's first entry is open now. Later entries of the type don't count.</summary>
    public bool IsActivtyOpen(ActivityType type) => EntriesOf(type).FirstOrDefault() is { } first && IsOpen(first);

    /// <summary>The first entry of the type that is open now.</summary>
    public CSActivityOpenEntry? GetActivityEntry(ActivityType type) => EntriesOf(type).FirstOrDefault(IsOpen);

    private static bool IsOpen(CSActivityOpenEntry entry)
    {
        var now = TimeUtil.GetServerSeconds();
        return entry.OpenTime == 0 || (entry.OpenTime <= now && now <= entry.EndTime);
    }

    private IEnumerable<CSActivityOpenEntry> EntriesOf(ActivityType type) =>
        m_listOpenActivityList.Where(entry => entry.ActivityType == (int)type);
}
