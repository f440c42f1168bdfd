/*
 * Sends the friend messages and routes what comes back into FriendMgr, which holds the lists and
 * raises the UI events. Init registers the messages that may arrive unasked, so it has to run
 * before the first list is requested; FriendMgr.OnInit calls it. Searches, applications, answers
 * and black list changes use Request instead, each with its own reply handler. Those handlers go
 * on only if Tips.CheckResult accepts the result code.
 */
using net;
using ZukGame;

namespace CGame;

/// <summary>The friend requests. The server sends the lists both when asked and whenever they change.</summary>
public sealed class FriendNetMsgMgr : Singleton<FriendNetMsgMgr>
{
    private static GameClient Client => GameClient.Instance;

    /// <summary>
    /// The four list messages go straight to FriendMgr, while a deletion passes through
    /// HandleFriendDelReq for its result check and tip.
    /// </summary>
    public void Init()
    {
        var friends = FriendMgr.Instance;
        Client.Listen<CSFriendDataRes>(friends.UpdateFriendData);
        Client.Listen<CSFriendRecommendRes>(friends.UpdateFriendReCommend);
        Client.Listen<CSFriendApplyListRes>(friends.UpdateFriendApplyList);
        Client.Listen<CSQueryBlackListDataRes>(friends.UpdateFriendBlackList);
        Client.Listen<CSFriendDelRes>(HandleFriendDelReq);
    }

    public void FriendDataReq() => Client.Send(new CSFriendDataReq());

    public void FriendReCommendReq() => Client.Send(new CSFriendRecommendReq());

    public void FriendApplyListReq() => Client.Send(new CSFriendApplyListReq());

    public void FriendBlackListReq() => Client.Send(new CSQueryBlackListDataReq());

    public void FriendSearchReq(string name) => Client.Request<CSFriendSearchRes>(
        new CSFriendSearchReq { Name = name }, HandleFriendSearchRes);

    /// <summary>Applies to become a player's friend.</summary>
    public void FriendAddReq(ulong roleId) => Client.Request<CSFriendApplyRes>(
        new CSFriendApplyReq { ApplyUin = roleId }, res => HandleFriendAddReqRes(roleId, res));

    /// <summary>Answers a player's application or, with id 0, all of them.</summary>
    public void HandleFriendAddReq(ulong roleId, ApplyProcEnum proType) =>
        Client.Request<CSFriendApplyProcRes>(new CSFriendApplyProcReq { Uin = roleId, Proc = (byte)proType }, HandleFriendAddRes);

    public void FriendDelReq(ulong roleId) => Client.Send(new CSFriendDelReq { DelUin = (uint)roleId });

    public void SetFriendBlackReq(ulong roleID) =>
        Client.Request<CSAddBlackListRes>(new CSAddBlackListReq { Uin = roleID }, HandleSetFriendBlackReq);

    public void FriendDelBlackReq(ulong roleId) =>
        Client.Request<CSDelBlackListRes>(new CSDelBlackListReq { Uin = roleId }, HandleFriendDelBlackRes);

    private static void HandleFriendDelReq(CSFriendDelRes res)
    {
        if (!Tips.CheckResult(res.Result))
        {
            return;
        }

        // The name has to come from the removal, because the entry is gone from the list
        // afterwards.
        var name = FriendMgr.Instance.DelFriendData(res.DelUin);
        // An empty name means that the player wasn't in the list, so no tip is shown. The name is
        // escaped so that markup in it appears as plain text.
        if (res.IsPassive == 1 && name != "")
        {
            Tips.Show(TextDefine.ID_LABEL_FRIEND_DELETE_SUCC, RichTextMarkup.Escape(name));
        }
    }

    private static void HandleFriendSearchRes(CSFriendSearchRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            FriendMgr.Instance.UpdateSearchData(res);
        }
    }

    /// <summary>
    /// The role id comes from the request through the caller's lambda, not from the reply.
    /// </summary>
    private static void HandleFriendAddReqRes(ulong roleId, CSFriendApplyRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            FriendMgr.Instance.NoteAsked(roleId);
            Tips.Show(TextDefine.ID_LABEL_FRIEND_ADD_FRIEND_REQUEST_SUCC);
        }
    }

    private static void HandleFriendAddRes(CSFriendApplyProcRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            // After an answer to all applications the id is 0, and the list is left for the
            // server's new one to replace.
            FriendMgr.Instance.DelFriendApplyList(res.Uin);
        }
    }

    /// <summary>
    /// Only the result is checked here. The blocked player shows up with the next
    /// CSQueryBlackListDataRes, which also takes them out of the friend list.
    /// </summary>
    private static void HandleSetFriendBlackReq(CSAddBlackListRes res) => Tips.CheckResult(res.Result);

    private static void HandleFriendDelBlackRes(CSDelBlackListRes res) => Tips.CheckResult(res.Result);
}
