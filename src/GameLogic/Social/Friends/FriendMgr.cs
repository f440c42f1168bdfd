using net;

namespace CGame;

/// <summary>Mirrors the server's lists of friends, applications, blocked and recommended players.</summary>
public sealed class FriendMgr : BaseLogicSys<FriendMgr>
{
    private readonly List<ContactsData> m_friendDataList = [];
    private readonly List<ContactsData> m_friendApplyDataList = [];
    private readonly List<ContactsData> m_blackFriendList = [];
    private readonly HashSet<ulong> m_askedRoleIds = [];
    private readonly List<ContactsData> m_recommendFriendList = [];

    public override bool OnInit()
    {
        FriendNetMsgMgr.Instance.Init();
        return true;
    }

    public override void OnRoleLogout()
    {
        m_friendDataList.Clear();
        m_friendApplyDataList.Clear();
        m_blackFriendList.Clear();
        m_askedRoleIds.Clear();
        m_recommendFriendList.Clear();
    }

    public void OnLoginData()
    {
        var net = FriendNetMsgMgr.Instance;
        net.FriendDataReq();
        net.FriendReCommendReq();
        net.FriendApplyListReq();
        net.FriendBlackListReq();
    }

    public bool IsFriend(ulong roleID) => m_friendDataList.Exists(friend => friend.roleId == roleID);

    /// <summary>Whether the player has asked this one to be friends since signing in.</summary>
    public bool HasAsked(ulong roleID) => m_askedRoleIds.Contains(roleID);

    internal void NoteAsked(ulong roleID)
    {
        m_askedRoleIds.Add(roleID);
        GameEvent.Get<IFriendUI>().FriendAsked(roleID);
    }

    public bool IsBlack(ulong roleID) => m_blackFriendList.Exists(blocked => blocked.roleId == roleID);

    public IReadOnlyList<ContactsData> GetFriendData(FriendUITabType tabType) => tabType switch
    {
        FriendUITabType.ApplyList => m_friendApplyDataList,
        FriendUITabType.AddFriend => m_recommendFriendList,
        FriendUITabType.BlankFriend => m_blackFriendList,
        FriendUITabType.OnlinePlayer => [],
        _ => m_friendDataList,
    };

    public IReadOnlyList<ContactsData> GetFindData() => m_recommendFriendList;

    /// <summary>The friends in a division and in the one below it.</summary>
    public List<ContactsData> GetMyFriendByDivision(int divisionID) =>
        m_friendDataList.FindAll(friend => friend.DivisionID == divisionID || friend.DivisionID == divisionID - 1);

    public int GetFriendCnt() => m_friendDataList.Count;

    public int GetBlackFriendCnt() => m_blackFriendList.Count;

    public int GetApplyCnt() => m_friendApplyDataList.Count;

    /// <summary>Whether an application waits. The friend window is told too.</summary>
    public bool CheckApplyRedNote()
    {
        var show = m_friendApplyDataList.Count > 0;
        GameEvent.Get<IFriendUI>().UpdateApplyRedNote(show);
        return show;
    }

    /// <summary>Whether the friend button needs its red dot. With <paramref name="bSendMsg"/> the home page is told.</summary>
    public bool CheckAllRedNote(bool bSendMsg)
    {
        var show = CheckApplyRedNote();
        if (bSendMsg)
        {
            GameEvent.Get<IFriendUI>().UpdateHomeRedNote(show);
        }

        return show;
    }

    internal void UpdateFriendData(CSFriendDataRes res)
    {
        Merge(m_friendDataList, res.FriendData.Take(res.FriendCnt), res.IsAll == 1);
        m_friendDataList.Sort(FriendDataCompare);
        Announce();
    }

    /// <summary>Removes a friend and returns their name, which is empty if they weren't one.</summary>
    internal string DelFriendData(ulong roleID)
    {
        var name = m_friendDataList.Find(friend => friend.roleId == roleID)?.roleName ?? "";
        if (Remove(m_friendDataList, roleID))
        {
            GameEvent.Get<IFriendUI>().UpdateFriendData();
        }

        CheckAllRedNote(true);
        return name;
    }

    internal void UpdateFriendReCommend(CSFriendRecommendRes res)
    {
        var self = DataCenterSys.Instance.CurPlayerData?.roleid;
        Merge(m_recommendFriendList, res.RecommendFriendList.Take(res.PlayerCnt).Where(one => one.RoleBaseData.RoleID != self), true);
        GameEvent.Get<IFriendUI>().UpdateRecommonFriend();
    }

    internal void UpdateFriendApplyList(CSFriendApplyListRes res)
    {
        Merge(m_friendApplyDataList, res.ApplyList.Take(res.ApplyCnt), res.IsAll == 1);
        Announce();
    }

    /// <summary>Drops an answered application. After an answer to all of them (id 0) the server sends the list anew.</summary>
    internal void DelFriendApplyList(ulong roleID)
    {
        if (roleID != 0)
        {
            Remove(m_friendApplyDataList, roleID);
            Announce();
        }
    }

    internal void UpdateFriendBlackList(CSQueryBlackListDataRes res)
    {
        Merge(m_blackFriendList, res.BlackList.Take((int)res.BlackListCnt), true);
        m_friendDataList.RemoveAll(friend => IsBlack(friend.roleId));
        ChatSys.Instance.DropBlocked();
        Announce();
    }

    internal void UpdateSearchData(CSFriendSearchRes res) =>
        GameEvent.Get<IFriendUI>().UpdateSearchData(new ContactsData(res.SearchRoleData));

    /// <summary>Online friends first, then the stronger, then the higher level. The role id keeps equals from trading places.</summary>
    private static int FriendDataCompare(ContactsData a, ContactsData b) =>
        (b.isOnline, b.fightVal, b.level, a.roleId).CompareTo((a.isOnline, a.fightVal, a.level, b.roleId));

    private static bool Remove(List<ContactsData> list, ulong roleID) => list.RemoveAll(contact => contact.roleId == roleID) > 0;

    /// <summary>Appends entries, each in place of any older one of the same player.</summary>
    private static void Merge(List<ContactsData> list, IEnumerable<CSOneFriendData> entries, bool isWhole)
    {
        if (isWhole)
        {
            list.Clear();
        }

        foreach (var entry in entries)
        {
            Remove(list, entry.RoleBaseData.RoleID);
            list.Add(new ContactsData(entry));
        }
    }

    private void Announce()
    {
        CheckAllRedNote(true);
        GameEvent.Get<IFriendUI>().UpdateFriendData();
    }
}
