using net;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>Which moments the player may share as a picture, and the reports of a share to and from the outside.</summary>
public sealed class ShareDataMgr : DataCenterModule<ShareDataMgr>, ShareCallbackInterface
{
    private CSShareConfigDataEntry[] m_shareConfigs = [];

    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifyShareConfigData>(HandleNotifyShareConfigData);
        DZukShareLib.Init(this);
    }

    public override void OnRoleLogout() => m_shareConfigs = [];

    public CSShareConfigDataEntry? GetShareCfg(ShareType type) => m_shareConfigs.LastOrDefault(entry => entry.ShareType == (int)type);

    /// <summary>Whether the server allows sharing now and the platform is able to.</summary>
    public bool isShareOpen() =>
        ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_SHARE) && DZukShareLib.HaveShareLib();

    /// <summary>Tells the server that the player shared.</summary>
    public void ReqShare() =>
        GameClient.Instance.Request<CSNotifyShareRes>(new CSNotifyShareReq(), HandleShareRes);

    public void OnError(int errCode, string error)
    {
        Tips.Show(TextDefine.ID_LABEL_SHARE_FAILED, error);
        DCrashReport.ReportException("share failed", $"code:{errCode},msg:{error}", Environment.StackTrace);
    }

    public void OnSuccess()
    {
        // The server was told when the picture was handed over.
    }

    private static void HandleShareRes(CSNotifyShareRes res) => Tips.CheckResult(res.Result);

    private void HandleNotifyShareConfigData(CSNotifyShareConfigData push) =>
        m_shareConfigs = ProtoUtil.CloneFirst(push.ShareTypeConfigDataList, push.SharedTypeCount);
}
