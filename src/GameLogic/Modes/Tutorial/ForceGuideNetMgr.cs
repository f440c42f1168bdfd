using net;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>Reports finished guides to the server.</summary>
public sealed class ForceGuideNetMgr : Singleton<ForceGuideNetMgr>
{
    public void ForceGuideCompleteReq(ForceGuideType type) => GameClient.Instance.SendCSMsg(
        ProtoUtil.BuildCSMsg(new CSForceGuideCompleteReq { TypeID = (uint)type }), CSForceGuideCompleteRes.CmdId, OnComplete);

    private static void OnComplete(CSMsgResult result, CSPkg? msg)
    {
        if (!ZukUtil.CheckHaveError(result, msg, typeof(CSForceGuideCompleteRes))
            && msg.Body.Get<CSForceGuideCompleteRes>().Result is { Ret: not 0 } refusal)
        {
            UISys.Mgr.ShowTipMsg(refusal);
        }
    }
}
