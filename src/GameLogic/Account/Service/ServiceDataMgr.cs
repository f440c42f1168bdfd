using net;

namespace CGame;

/// <summary>The personal customer service: its notices and contact, and when the player took that contact.</summary>
public sealed class ServiceDataMgr : DataCenterModule<ServiceDataMgr>
{
    public CSNotifyVipServiceCfg NotifyVipCfg { get; private set; } = new();

    /// <summary>1 until the player has opened the service once.</summary>
    public int RedDot { get; set; }

    /// <summary>When the server recorded the contact, in server seconds; 0 before.</summary>
    public uint ServerRecordTime { get; private set; }

    /// <summary>The seconds for which the service stays on show after the record.</summary>
    public uint ServerDelayTime => NotifyVipCfg.DelayTime;

    public bool IsServerHaveRecorded => ServerRecordTime != 0;

    private static IPersonalServiceUI Events => GameEvent.Get<IPersonalServiceUI>();

    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifyVipServiceCfg>(HandleNotifyVipServicecfg);
        GameClient.Instance.Listen<CSNotifyVipServiceData>(HandleVipServiceData);
    }

    public override void OnRoleLogout()
    {
        Events.StopGameTimer();
        NotifyVipCfg = new();
        ServerRecordTime = 0;
        RedDot = 0;
    }

    /// <summary>Tells the server that the player took the contact. It answers with the same command, and pushes the time.</summary>
    public void ReqServiceRecord() => GameClient.Instance.Request<CSVipServiceRecordReq>(new CSVipServiceRecordReq(), _ => { });

    private void HandleNotifyVipServicecfg(CSNotifyVipServiceCfg push)
    {
        NotifyVipCfg = ProtoUtil.Clone(push);
        Events.RefreshServiceBtn();
    }

    private void HandleVipServiceData(CSNotifyVipServiceData push)
    {
        ServerRecordTime = push.RecordTime;
        if (IsServerHaveRecorded)
        {
            Events.CountRecordTime();
        }
    }
}
