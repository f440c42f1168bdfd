using net;
using ResDef;

namespace CGame;

/// <summary>Opens the friend list.</summary>
public sealed class MainLvFriendBtn() : MainLevelPageBtnBase2(FuncType.FUNC_TYPE_FRIEND)
{
    protected override bool HasNews => FriendMgr.Instance.CheckAllRedNote(false);

    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateHomeRedNote, _ => RefreshRedPoint());

    protected override void OnClick() => GameEvent.Get<IFriendUI>().ShowFriendUI(FriendUITabType.MyFriend);
}

/// <summary>Unfolds the menu, and carries the red dot of the mail inside it.</summary>
public sealed class MainLvMoreBtn() : MainLevelPageBtnBase2(FuncType.FUNC_TYPE_MORE)
{
    protected override bool HasNews => MailDataMgr.Instance.GetUnReadMailCnt() > 0;

    protected override void RegisterEvent() => AddUIEvent(IMailUI_Event.UpdateMail, RefreshRedPoint);

    protected override void OnClick() => GameEvent.Get<ICommUI>().ShowMoreUI(true);
}

/// <summary>Offers the reward for a first purchase, until it is taken.</summary>
public sealed class MainLvFirstChargeBtn() : MainLevelPageBtnBase2(FuncType.FUNC_TYPE_FIRST_CHARGE)
{
    protected override bool IsAvailable =>
        ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_FIRST_CHARGE)
        && !WelfareDataMgr.Instance.HaveDrawFirCharge();

    protected override bool HasNews => WelfareDataMgr.Instance.CanShowFirstChargeRedNode();

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.RefreshFirstCharge, CheckFuncOpen);
        AddUIEvent(IShopLogicEvent_Event.OnChargeDataChange, CheckFuncOpen);
    }

    protected override void OnClick() => GameEvent.Get<IWelfareUI>().ShowFirstChargeUI();
}

/// <summary>Opens the leaderboards.</summary>
public sealed class MainLvRankUIBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_RANK)
{
    protected override void OnClick() =>
        GameEvent.Get<IPlayerRankUI>().ShowPlayerRankUI(
            CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE, canChangeType: true, needInit: true);
}

/// <summary>Opens the mailbox.</summary>
public sealed class MainLvMailBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_MAIL)
{
    protected override bool HasNews => MailDataMgr.Instance.GetUnReadMailCnt() > 0;

    protected override void RegisterEvent() => AddUIEvent(IMailUI_Event.UpdateMail, RefreshRedPoint);

    protected override void OnClick() => GameEvent.Get<IMailUI>().ShowMailUI();
}

/// <summary>Opens the notice board.</summary>
public sealed class MainLvNotifyBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_NOTIFY)
{
    protected override void OnClick() => LoginSys.Instance.LoadNotify(isLogin: false);
}

/// <summary>Opens the player's own past battles.</summary>
public sealed class MainLvBattleHistoryBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_BATTLE_HISTORY)
{
    protected override void OnClick() => UISys.Mgr.ShowWindow<BattleHistoryUI>()?.Init(BattleType.PvpType, isTop: false);
}

/// <summary>Opens the top battles of the player's division.</summary>
public sealed class MainLvJingCaiBattleHistoryBtn() : MainLevelPageBtnBase3(FuncType.FUNC_TYPE_JINGCAI_BATTLE_HISTORY)
{
    protected override void OnClick() => UISys.Mgr.ShowWindow<BattleHistoryUI>()?.Init(BattleType.PvpType, isTop: true);
}
