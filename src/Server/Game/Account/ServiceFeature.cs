/*
 * Keeps the time of a role's first contact request and shows it to the client with the service's
 * settings and notices: the handler only sets the role's property, which Describe later puts into
 * a message.
 */
namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>When the player first took the personal service's contact; 0 before.</summary>
    public uint ServiceRecordTime { get; set => field = Change(value); }
}

/// <summary>The personal service: its contact and notices, and when the player took the contact.</summary>
public sealed class ServiceFeature : Feature
{
    public override void Register() =>
        World.Router.On<CSVipServiceRecordReq, CSVipServiceRecordReq>((role, _, _) =>
        {
            // Zero means not yet recorded, so repeats keep the first time: after one at 500, a
            // request at 900 leaves 500.
            if (role.ServiceRecordTime == 0)
            {
                role.ServiceRecordTime = World.Clock.Now;
            }
        });

    /// <summary>
    /// Names the one part of the role that Describe uses.
    /// </summary>
    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.ServiceRecordTime)];

    public override void Describe(Role role, StatePush push)
    {
        // Only the first row counts; an empty table pushes nothing, not even the record time.
        if (Content.Rows<ServiceConfig>() is not [var service, ..])
        {
            return;
        }

        var config = new CSNotifyVipServiceCfg { UseQQ = (byte)service.UseQQ, Url = service.Url, QQ = service.QQ, DelayTime = service.DelayTime };
        config.NoticeCnt = config.NoticeList.Fill(Content.Rows<ServiceNoticeConfig>().Select(notice =>
            new CSVipServiceNoticeEntry { Title = notice.Title, ShowText = notice.ShowText }));
        push.IfChanged(config);
        push.IfChanged(new CSNotifyVipServiceData { RecordTime = role.ServiceRecordTime });
    }
}
