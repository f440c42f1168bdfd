/*
 * Wraps each month card action in a request and passes it to the game client with a static handler
 * for the answer. Both kinds of claim share one request method and one handler, so their rewards
 * are shown alike.
 */
using net;

namespace CGame;

/// <summary>Claims the month card's rewards and buys its levels. The card itself is bought in the shop.</summary>
public sealed class YueKaNetMgr : Singleton<YueKaNetMgr>
{
    /// <summary>
    /// Level and type keep their defaults here; only the flag asks for everything.
    /// </summary>
    public void ReqGetAllAward() => YueKaAwardReq(new CSYueKaAwardReq { GetAllAward = 1 });

    public void ReqGetAward(uint level, YueKaAwardType type) =>
        YueKaAwardReq(new CSYueKaAwardReq { YueKaLevel = level, AwardType = (byte)type });

    public void YueKaForceUpLvReq() =>
        GameClient.Instance.Request<CSYueKaForceUpLvRes>(new CSYueKaForceUpLvReq(), YueKaForceUpLvRes);

    private static void YueKaAwardReq(CSYueKaAwardReq request) =>
        GameClient.Instance.Request<CSYueKaAwardRes>(request, YueKaAwardRes);

    private static void YueKaAwardRes(CSYueKaAwardRes res) => RewardAnswer.Show(res.Result, res.BootyList);

    private static void YueKaForceUpLvRes(CSYueKaForceUpLvRes res) => Tips.CheckResult(res.Result);
}
