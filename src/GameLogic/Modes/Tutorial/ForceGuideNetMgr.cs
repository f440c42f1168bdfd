/*
 * Sends the guide's type as a number and hands the result to Tips.CheckResult; PassGuide has
 * already marked the guide finished, without waiting for the answer.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>Reports finished guides to the server.</summary>
public sealed class ForceGuideNetMgr : Singleton<ForceGuideNetMgr>
{
    public void ForceGuideCompleteReq(ForceGuideType type) => GameClient.Instance.Request<CSForceGuideCompleteRes>(
        new CSForceGuideCompleteReq { TypeID = (uint)type }, ForceGuideCompleteRes);

    private static void ForceGuideCompleteRes(CSForceGuideCompleteRes res) => Tips.CheckResult(res.Result);
}
