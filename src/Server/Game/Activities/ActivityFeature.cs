namespace Vexa.Server;

/// <summary>Tells the client which activities are open, and when.</summary>
public sealed class ActivityFeature : Feature
{
    public bool IsOpen(ActivityType type) =>
        Content.Find<ActivityOpenConfig>(row => row.ActivityType == (int)type) is { } activity
        && (activity.OpenTime == 0 || (activity.OpenTime <= World.Clock.Now && World.Clock.Now <= activity.EndTime));

    public override void Describe(Role role, StatePush push)
    {
        var data = new CSNotifyActivityOpenConfig();
        data.ActivityCount = data.ActivityList.Fill(Content.Rows<ActivityOpenConfig>().Select(row => new CSActivityOpenEntry
        {
            ActivityID = row.ActivityType,
            ActivityType = row.ActivityType,
            OpenTime = row.OpenTime,
            EndTime = row.OpenTime == 0 && row.EndsDaily == 1 ? World.Clock.NextDayStart : row.EndTime,
        }));
        push.IfChanged(data);
    }
}
