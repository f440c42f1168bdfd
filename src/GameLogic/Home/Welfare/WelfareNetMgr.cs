/*
 * Connects the server's messages on the first top-up gift and the festival sign-in to
 * WelfareDataMgr. Init routes the four pushes straight to its update methods. The two Send methods
 * make a claim, and their answers only go to RewardAnswer with the result and the rewards.
 */
using net;

namespace CGame;

/// <summary>The pushes and claims of the first top-up gift and the festival sign-in.</summary>
public sealed class WelfareNetMgr : DataCenterModule<WelfareNetMgr>
{
    public override void Init()
    {
        var welfare = WelfareDataMgr.Instance;
        GameClient.Instance.Listen<CSNotifyFirstChargeActCfg>(welfare.UpdataFirstChargeCfg);
        GameClient.Instance.Listen<CSNotifyFirstChargeActData>(welfare.UpdataFirstChargeData);
        GameClient.Instance.Listen<CSNotifyFestivalSignActCfg>(welfare.UpdtaFestivalSignActCfg);
        GameClient.Instance.Listen<CSNotifyFestivalSignActData>(welfare.UpdtaFestivalSignActData);
    }

    public void SendFirstChargeGiftAwardReq() => GameClient.Instance.Request<CSFirstChargeGiftAwardRes>(
        new CSFirstChargeGiftAwardReq(), HandFirstChargeGiftAwardRes);

    /// <summary>
    /// The day arrives unsigned but the message field is an int, hence the cast. The answer does
    /// not mark the day as signed here; sign-in data enters WelfareDataMgr through the pushes
    /// registered in Init.
    /// </summary>
    public void SendFestivalSignActSignReq(uint day) => GameClient.Instance.Request<CSFestivalSignActSignRes>(
        new CSFestivalSignActSignReq { SignDay = (int)day }, HandFestivalSignActSignRes);

    private static void HandFirstChargeGiftAwardRes(CSFirstChargeGiftAwardRes res) =>
        RewardAnswer.Show(res.Result, res.BootyAwardList);

    private static void HandFestivalSignActSignRes(CSFestivalSignActSignRes res) =>
        RewardAnswer.Show(res.Result, res.BootyAwardList);
}
