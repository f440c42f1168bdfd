using System.Globalization;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The count of friends against the limit, above the friend list.</summary>
public class MyFriendPage : UIWindowWidget
{
    [Child] private readonly Text m_textFriendCnt = null!;

    public void Init() => m_textFriendCnt.Content = CountText;

    protected virtual string CountText => Count(Shown, Limit);

    protected virtual int Shown => FriendMgr.Instance.GetFriendCnt();

    protected virtual int Limit => FriendCfgMgr.Instance.GetFriendMaxLimitCnt();

    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateFriendData, Init);

    private static string Count(int count, int limit) =>
        string.Create(CultureInfo.InvariantCulture, $"<color=#a7550c>{count}</color>/{limit}");
}

/// <summary>How many requests wait, and the buttons that answer every request at once.</summary>
public sealed class ApplyListPage : MyFriendPage
{
    protected override string CountText =>
        string.Create(CultureInfo.InvariantCulture, $"<color=#a7550c>{FriendMgr.Instance.GetApplyCnt()}</color>");

    [OnClick("m_btnalljujue")]
    private void OnRefuseAll() => FriendNetMsgMgr.Instance.HandleFriendAddReq(0, net.ApplyProcEnum.APPLY_PROC_ALLREFUSE);

    [OnClick("m_btnallTongguo")]
    private void OnAcceptAll() => FriendNetMsgMgr.Instance.HandleFriendAddReq(0, net.ApplyProcEnum.APPLY_PROC_ALLPASS);
}

/// <summary>The count of blocked players against the limit.</summary>
public sealed class BlankFriendPage : MyFriendPage
{
    protected override int Shown => FriendMgr.Instance.GetBlackFriendCnt();

    protected override int Limit => FriendCfgMgr.Instance.GetBlackMaxLimitCnt();
}
