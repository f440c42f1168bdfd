using net;

namespace CGame;

/// <summary>Red dots that the server remembers as seen. The personal-service button has the only one.</summary>
public sealed class RedNodeDataMgr : DataCenterModule<RedNodeDataMgr>
{
    public override void Init() => GameClient.Instance.Listen<CSNotifyRedNodeData>(HandleNotifyRedNodeData);

    /// <summary>Tells the server that the player has seen what a dot pointed at.</summary>
    public void RecordRedNodeReq(RedNodeType nodeType, int redNodeParam)
    {
        var request = new CSRecordRedNodeReq { RedNodeType = (int)nodeType, RedNodeParam = redNodeParam };
        GameClient.Instance.Request<CSRecordRedNodeRes>(request, res => RecordRedNodeRes(res, nodeType));
    }

    private static void UpdateServiceData(int redDotFlag)
    {
        ServiceDataMgr.Instance.RedDot = redDotFlag;
        GameEvent.Get<IPersonalServiceUI>().ShowPersonalServiceRedDot(redDotFlag);
    }

    private static void HandleNotifyRedNodeData(CSNotifyRedNodeData push)
    {
        var seen = push.RedNodeList.Take(push.RedNodeCount).Select(entry => (RedNodeType)entry.RedNodeType);
        UpdateServiceData(seen.Contains(RedNodeType.RedNodeTypeClickVipService) ? 0 : 1);
    }

    private static void RecordRedNodeRes(CSRecordRedNodeRes res, RedNodeType nodeType)
    {
        if (Tips.CheckResult(res.Result) && nodeType == RedNodeType.RedNodeTypeClickVipService)
        {
            UpdateServiceData(0);
        }
    }
}
