namespace Vexa.Server;

/// <summary>Tells the client which activities are open, and when.</summary>
public sealed class ActivityFeature : Feature
{
    /// <summary>The first row of each activity, as <c>Find</c> would give it.</summary>
    private readonly ContentCache<ActivityOpenConfig?[]> m_rows = new(content =>
    {
        var byType = new ActivityOpenConfig?[(int)ActivityType.ACTIVITY_TYPE_MAX + 1];
        var rows = content.Rows<ActivityOpenConfig>();
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if ((uint)rows[i].ActivityType < (uint)byType.Length)
            {
                byType[rows[i].ActivityType] = rows[i];
            }
        }

        return byType;
    });

    public bool IsOpen(ActivityType type) =>
        Row(type) is { } activity
        && (activity.OpenTime == 0 || (activity.OpenTime <= World.Clock.Now && World.Clock.Now <= activity.EndTime));

    /// <summary>
    /// Where the clock stands against an activity's opening and end: 0 before it opens (or for one that is always open or
    /// missing), 1 while open, 2 after. <see cref="IsOpen"/> changes only with it, so it may stand in a <see cref="Feature.Moment"/>.
    /// </summary>
    public int Phase(ActivityType type)
    {
        if (Row(type) is not { OpenTime: > 0 } activity)
        {
            return 0;
        }

        var now = World.Clock.Now;
        return (now >= activity.OpenTime ? 1 : 0) + (now > activity.EndTime ? 1 : 0);
    }

    /// <summary>Nothing of the role: the rows, and the end of the day for those that end with it.</summary>
    public override IReadOnlyCollection<string> Reads { get; } = [];

    /// <summary>The end of the day moves with the local offset too, which a change of summer time shifts within a day.</summary>
    public override long Moment => World.Clock.UtcOffset;

    public override void Describe(Role role, StatePush push)
    {
        var dayEnd = World.Clock.NextDayStart;
        push.IfChanged(CSNotifyActivityOpenConfig.CmdId, dayEnd, () =>
        {
            var data = new CSNotifyActivityOpenConfig();
            data.ActivityCount = data.ActivityList.Fill(Content.Rows<ActivityOpenConfig>().Select(row => new CSActivityOpenEntry
            {
                ActivityID = row.ActivityType,
                ActivityType = row.ActivityType,
                OpenTime = row.OpenTime,
                EndTime = row.OpenTime == 0 && row.EndsDaily == 1 ? dayEnd : row.EndTime,
            }));
            return data;
        });
    }

    private ActivityOpenConfig? Row(ActivityType type) =>
        m_rows.Get(Content) is var byType && (uint)type < (uint)byType.Length ? byType[(int)type] : null;
}
