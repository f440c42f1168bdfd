namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>The roles whose messages this one no longer sees.</summary>
    public SortedSet<ulong> Blocked { get; init; } = [];
}

/// <summary>The black list: blocked players' messages are dropped, and a blocked player can't be written to.</summary>
public sealed class BlockListFeature : Feature
{
    private const int MaxBlocked = 50;

    public override void Register()
    {
        World.Router.On<CSQueryBlackListDataReq, CSQueryBlackListDataRes>((role, _, answer) => Fill(role, answer));
        World.Router.On<CSAddBlackListReq, CSAddBlackListRes>((role, request, _) =>
        {
            Require(request.Uin != role.Id && World.Roles.Find(request.Uin) != null, Refusal.NoSuchRole);
            Require(role.Blocked.Count < MaxBlocked || role.Blocked.Contains(request.Uin), Refusal.BlockListFull);
            role.Blocked.Add(request.Uin);
        });
        World.Router.On<CSDelBlackListReq, CSDelBlackListRes>((role, request, _) => role.Blocked.Remove(request.Uin));
    }

    public override void Describe(Role role, StatePush push)
    {
        var list = new CSQueryBlackListDataRes();
        Fill(role, list);
        push.IfChanged(list);
    }

    private void Fill(Role role, CSQueryBlackListDataRes list) => list.BlackListCnt = (uint)list.BlackList.Fill(
        role.Blocked.Select(World.Roles.Find).OfType<Role>().Select(other => new CSOneFriendData
        {
            RoleBaseData = RoleRecords.Card(other),
            IsOnline = (World.Sessions.OfRole(other.Id) != null).ToFlag(),
        }));
}
