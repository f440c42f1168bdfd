/*
 * Sends the settings page's requests and turns their answers into tips, rewards or events. Gift
 * codes and signatures go through Ask, which checks for a missing answer before it hands on the
 * typed body; the invitation switch uses GameClient's Request, and feedback goes out over HTTP
 * instead of the game connection. Init has to run before the server's setting pushes can reach
 * HandleNotifySettingData.
 */
using net;
using ProtoBase;
using ZukGame;

namespace CGame;

/// <summary>The requests of the settings page: signature, gift code, silent invitations and feedback.</summary>
public sealed class SettingNetMgr : DataCenterModule<SettingNetMgr>
{
    public override void Init() =>
        GameClient.Instance.Listen<CSSettingData>(HandleNotifySettingData);

    public void ExchangeGiftReq(string code) => Ask<CSGetChannelGiftRes>(
        new CSGetChannelGiftReq { Seq = code }, CSGetChannelGiftRes.CmdId, OnExchangeGift);

    public void SetPersonalSignReq(string sign) => Ask<CSSetPersonalSignRes>(
        new CSSetPersonalSignReq { Sign = sign }, CSSetPersonalSignRes.CmdId, SetPersonalSignRes);

    /// <summary>
    /// Convert.ToByte makes true 1 and false 0, the same form that HandleNotifySettingData reads
    /// back. The answer is only checked for its result; the team UI learns the state from the push.
    /// </summary>
    public void CloseInviteShockReq(bool close) => GameClient.Instance.Request<CSCloseInviteShockRes>(
        new CSCloseInviteShockReq { IsCloseInviteShock = Convert.ToByte(close) }, CloseInviteShockRes);

    /// <summary>Sends the player's feedback to the platform's address for it.</summary>
    public void SendReflectionReq(string content)
    {
        if (PlatformConfigMgr.Instance.FeedBackUrl is not { } address)
        {
            DLogger.Error("FeedBack url is null");
            return;
        }

        var url = new HttpRequestUrl(address);
        url.AddParam("Uin", $"{DataCenterSys.Instance.AuthMgr.CurrAuthAccount?.uin}");
        url.AddParam("loginkey", DataCenterSys.Instance.AuthMgr.CurrAuthAccount?.loginkey);
        url.AddParam("RoleName", DataCenterSys.Instance.CurPlayerData?.roleName);
        url.AddParam("ChannelName", DZukLib.GetChannelName());
        url.AddParam("Content", content);
        // Only the result decides which tip is shown; the response itself isn't read.
        DHttpRequest.Request(url.UrlFullPath, (result, response) => OnFeedbackSent(result));
    }

    private static void OnFeedbackSent(CSMsgResult result)
    {
        if (result == CSMsgResult.NoError)
        {
            Tips.Show(TextDefine.ID_LABEL_SETTING_FEEDBACK_SUCCESS);
        }
        else
        {
            Tips.Show(TextDefine.ID_LABEL_SETTING_FEEDBACK_FAIL, result);
        }
    }

    /// <summary>A request that tells the player when it gets no answer; one that a shutdown cut short missed none.</summary>
    private static void Ask<TAnswer>(IMessage request, int answerId, Action<TAnswer> onAnswer) where TAnswer : IMessage =>
        GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(request), answerId, (result, msg) =>
        {
            // The body is read only when there is an answer without an error. A failure that comes
            // with a message shows a tip; one without a message does so only if the client isn't
            // dropping its waiting requests.
            if (result == CSMsgResult.NoError && msg != null)
            {
                onAnswer(msg.Body.Get<TAnswer>());
            }
            else if (msg != null || !GameClient.Instance.IsDroppingWaiting)
            {
                Tips.Show(TextDefine.ID_EXCHANGE_GIFT_ERROR, result);
            }
        });

    private static void OnExchangeGift(CSGetChannelGiftRes res)
    {
        // A refusal goes to the window while it is open. If the player has closed it, the refusal
        // falls through to RewardAnswer, which also takes a success.
        if (res.Result.Ret != 0 && UISys.Mgr.GetWindow<ExChangeGiftUI>() is { } window)
        {
            window.Refuse(TextConfigMgr.Instance.GetText(res.Result));
            return;
        }

        RewardAnswer.Show(res.Result, res.BootyAwardList);
    }

    private static void SetPersonalSignRes(CSSetPersonalSignRes res) => Tips.CheckResult(res.Result);

    private static void CloseInviteShockRes(CSCloseInviteShockRes res) => Tips.CheckResult(res.Result);

    private static void HandleNotifySettingData(CSSettingData push) =>
        GameEvent.Get<ITeamUI>().CloseInviteShock(push.IsCloseInviteShock == 1);
}
