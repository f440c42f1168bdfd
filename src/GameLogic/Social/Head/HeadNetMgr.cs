using net;

namespace CGame;

/// <summary>Requests about heads, photos and frames. What they change comes back as an inventory and as role data.</summary>
public sealed class HeadNetMgr : DataCenterModule<HeadNetMgr>
{
    public override void Init()
    {
        GameClient.Instance.Listen<CSGetHeadInfoRes>(res => HeadDataMgr.Instance.UpdatePlayerHeadInfo(res));
        GameClient.Instance.Listen<CSSetHeadRes>(res => Report(res.Result, TextDefine.ID_LABEL_HEAD_CHANGE_SUC));
    }

    public void SendHeadInfoReq() => GameClient.Instance.Send(new CSGetHeadInfoReq());

    /// <summary>Puts on the head <paramref name="id"/> or, when that is 0, the photo <paramref name="gid"/>.</summary>
    public void SendSetHeadReq(uint id, uint sex, ulong gid) =>
        GameClient.Instance.Send(new CSSetHeadReq { HeadID = id, Sex = (byte)sex, GID = gid });

    public void SendSetHeadFrameReq(uint id) => GameClient.Instance.Request<CSSetHeadFrameRes>(
        new CSSetHeadFrameReq { HeadFrameID = id }, res => Report(res.Result, TextDefine.ID_LABEL_HEAD_CHANGE_SUC));

    public void SendUnlockHeadReq(uint id, uint sex) => GameClient.Instance.Request<CSUnlockHeadRes>(
        new CSUnlockHeadReq { HeadID = id, Sex = (byte)sex }, res => Tips.CheckResult(res.Result));

    public void SendUnlockHeadFrameReq(uint id) => GameClient.Instance.Request<CSUnlockHeadFrameRes>(
        new CSUnlockHeadFrameReq { HeadFrameID = id }, res => Tips.CheckResult(res.Result));

    /// <summary>Adds a photo, by the file name that the upload service gave it.</summary>
    public void SendUploadPhotoReq(string url) => GameClient.Instance.Request<CSUploadPhotoRes>(
        new CSUploadPhotoReq { URL = url }, res => Report(res.Result, TextDefine.ID_LABEL_HEAD_UPLOAD_PHOTO_SUCC_TIP));

    public void SendDeletePhotoReq(ulong gid) => GameClient.Instance.Request<CSDeletePhotoRes>(
        new CSDeletePhotoReq { GID = gid }, res => Report(res.Result, TextDefine.ID_LABEL_HEAD_DELETE_SUC));

    private static void Report(ProtoResult result, TextDefine success)
    {
        if (Tips.CheckResult(result))
        {
            Tips.Show(success);
        }
    }
}
