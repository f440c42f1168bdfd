using ProtoBase;

namespace net;

/// <summary>Asks for the friend list.</summary>
[Message(13001)]
public sealed partial class CSFriendDataReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSFriendDataReq"/>.</summary>
[Message(13002)]
public sealed partial class CSFriendDataRes
{
    /// <summary>
    /// 1: the entries replace the client's whole friend list; otherwise each entry replaces the friend of the same role id or
    /// is added.
    /// </summary>
    public byte IsAll;

    public ushort FriendCnt;
    [Counted(nameof(FriendCnt), 150)] public CSOneFriendData[] FriendData;
}

/// <summary>Removes a friend.</summary>
[Message(13005)]
public sealed partial class CSFriendDelReq
{
    /// <summary>The low 32 bits of the friend's role id.</summary>
    public uint DelUin;
}

/// <summary>The answer to <see cref="CSFriendDelReq"/>.</summary>
[Message(13006)]
public sealed partial class CSFriendDelRes
{
    public ProtoResult Result;

    /// <summary>1: the removal was made by the other player.</summary>
    public byte IsPassive;

    /// <summary>Role id of the removed friend.</summary>
    public ulong DelUin;
}

/// <summary>Finds a player by name.</summary>
[Message(13007)]
public sealed partial class CSFriendSearchReq
{
    /// <summary>The role name typed by the player.</summary>
    [MaxSize(64)] public string Name;
}

/// <summary>The answer to <see cref="CSFriendSearchReq"/>.</summary>
[Message(13008)]
public sealed partial class CSFriendSearchRes
{
    public ProtoResult Result;

    /// <summary>The player found.</summary>
    public CSOneFriendData SearchRoleData;
}

/// <summary>Applies to be a player's friend.</summary>
[Message(13009)]
public sealed partial class CSFriendApplyReq
{
    /// <summary>Role id of the player asked to become a friend.</summary>
    public ulong ApplyUin;
}

/// <summary>The answer to <see cref="CSFriendApplyReq"/>.</summary>
[Message(13010)]
public sealed partial class CSFriendApplyRes
{
    public ProtoResult Result;
}

/// <summary>Asks for players to befriend.</summary>
[Message(13012)]
public sealed partial class CSFriendRecommendReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSFriendRecommendReq"/>.</summary>
[Message(13013)]
public sealed partial class CSFriendRecommendRes
{
    public ProtoResult Result;
    public byte PlayerCnt;
    [Counted(nameof(PlayerCnt), 10)] public CSOneFriendData[] RecommendFriendList;
}

/// <summary>Asks for the pending applications.</summary>
[Message(13019)]
public sealed partial class CSFriendApplyListReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSFriendApplyListReq"/>.</summary>
[Message(13020)]
public sealed partial class CSFriendApplyListRes
{
    /// <summary>1: the client empties its application list first.</summary>
    public byte IsAll;

    public byte ApplyCnt;

    /// <summary>The applicants; each replaces the application of the same role id or is added.</summary>
    [Counted(nameof(ApplyCnt), 50)] public CSOneFriendData[] ApplyList;
}

/// <summary>Accepts or refuses one application, or all.</summary>
[Message(13021)]
public sealed partial class CSFriendApplyProcReq
{
    /// <summary>What to do, an <c>ApplyProcEnum</c> value.</summary>
    public byte Proc;

    /// <summary>Role id of the applicant; 0 with <c>APPLY_PROC_ALLREFUSE</c> and <c>APPLY_PROC_ALLPASS</c>.</summary>
    public ulong Uin;
}

/// <summary>The answer to <see cref="CSFriendApplyProcReq"/>.</summary>
[Message(13022)]
public sealed partial class CSFriendApplyProcRes
{
    public ProtoResult Result;

    /// <summary>The <c>ApplyProcEnum</c> value handled.</summary>
    public byte Proc;

    /// <summary>The applicant handled.</summary>
    public ulong Uin;
}

/// <summary>Asks for the blocked players.</summary>
[Message(13037)]
public sealed partial class CSQueryBlackListDataReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSQueryBlackListDataReq"/>.</summary>
[Message(13038)]
public sealed partial class CSQueryBlackListDataRes
{
    public uint BlackListCnt;
    [Counted(nameof(BlackListCnt), 50)] public CSOneFriendData[] BlackList;
}

/// <summary>Blocks a player.</summary>
[Message(13039)]
public sealed partial class CSAddBlackListReq
{
    /// <summary>The player's role id.</summary>
    public ulong Uin;
}

/// <summary>The answer to <see cref="CSAddBlackListReq"/>.</summary>
[Message(13040)]
public sealed partial class CSAddBlackListRes
{
    public ProtoResult Result;
}

/// <summary>Unblocks a player.</summary>
[Message(13041)]
public sealed partial class CSDelBlackListReq
{
    /// <summary>The player's role id.</summary>
    public ulong Uin;
}

/// <summary>The answer to <see cref="CSDelBlackListReq"/>.</summary>
[Message(13042)]
public sealed partial class CSDelBlackListRes
{
    public ProtoResult Result;
}

/// <summary>Tells that an application was accepted.</summary>
[Message(13043)]
public sealed partial class CSNotifyAgreeFriend
{
    /// <summary>The player who answered.</summary>
    [MaxSize(64)] public string RoleName;
}

/// <summary>Tells that an application was refused.</summary>
[Message(13044)]
public sealed partial class CSNotifyRefuseFriend
{
    /// <summary>The player who answered.</summary>
    [MaxSize(64)] public string RoleName;
}
