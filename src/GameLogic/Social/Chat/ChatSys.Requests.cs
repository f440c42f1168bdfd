using net;

namespace CGame;

public sealed partial class ChatSys
{
    private Action? m_sendChatMsgCallback;

    /// <summary>Sends a message, which joins the lists when the server pushes it back.</summary>
    /// <param name="param">The message. What was typed loses its colour tags.</param>
    /// <param name="onSent">Runs if the server accepts it, unless another message was sent meanwhile.</param>
    public void SendChatMsgReq(ChatMsgParam param, Action? onSent = null)
    {
        GameClient.Instance.Send(new CSChatSpeakReq
        {
            ChatType = (byte)param.chatType,
            ToRoleID = param.toRoleId,
            ShoutUseJin = Convert.ToByte(param.useMoney),
            TextType = param.textType,
            Text = param.inputType == ChatInputType.None ? param.text : UICommonCfg.RemoveColorFormat(param.text),
            VoiceID = param.voiceId,
            VoiceUrl = param.url,
            VoiceTime = param.time,
        });
        m_sendChatMsgCallback = onSent;
    }

    public void RequestSetReadChat(ulong partner) => GameClient.Instance.Send(new CSChatIsRead { RoleID = partner });

    public void RequestDeleteChat(ulong partner) =>
        GameClient.Instance.Request<CSChatDelRes>(new CSChatDelReq { RoleID = partner }, HandleChatDeleteRes);

    /// <summary>Fetches another player's profile into <see cref="OtherPlayerData"/>.</summary>
    public void RequestRoleDetail(ulong roleId, Action<OtherPlayerData>? callback) =>
        GameClient.Instance.Request<CSRoleDetailRes>(new CSRoleDetailReq { RoleID = roleId }, res =>
        {
            if (Tips.CheckResult(res.Result))
            {
                OtherPlayerData = new OtherPlayerData();
                OtherPlayerData.ProcessRoleData(res.RoleData);
                callback?.Invoke(OtherPlayerData);
            }
        });

    private void HandleChatMsgRes(CSChatSpeakRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            var onSent = m_sendChatMsgCallback;
            m_sendChatMsgCallback = null;
            onSent?.Invoke();
        }
    }

    private static void HandleChatDeleteRes(CSChatDelRes res) => Tips.CheckResult(res.Result);
}
