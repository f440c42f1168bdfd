namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>The roles whose messages this one no longer sees.</summary>
    public SortedSet<ulong> Blocked { get => Touch(field); set => field = Change(value); } = [];
}

/// <summary>The black list: blocked players' messages are dropped, and a blocked player can't be written to.</summary>
public sealed class BlockListFeature : Feature
{
    private const int MaxBlocked = 50;

    private Func<Role, ListedRole>? m_listed;

    public override void Register()
    {
        World.Router.On<CSQueryBlackListDataReq, CSQueryBlackListDataRes>((role, _, answer) => Fill(answer, Blocked(role)));
        World.Router.On<CSAddBlackListReq, CSAddBlackListRes>((role, request, _) =>
        {
            Require(request.Uin != role.Id, Refusal.NoSuchRole);
            World.Feature<ProfileFeature>().RequireRole(role, request.Uin, World.Roles.Find(request.Uin) != null);
            Require(role.Blocked.Count < MaxBlocked || role.Blocked.Contains(request.Uin), Refusal.BlockListFull);
            role.Blocked.Add(request.Uin);
        });
        World.Router.On<CSDelBlackListReq, CSDelBlackListRes>((role, request, _) => role.Blocked.Remove(request.Uin));
    }

    /// <summary>The list is built again only when what an entry shows has changed, which is read for every change.</summary>
    public override void Describe(Role role, StatePush push)
    {
        push.IfChanged(CSQueryBlackListDataRes.CmdId, Blocked(role), static blocked => Fill(new CSQueryBlackListDataRes(), blocked));
    }

    private ListedRoles Blocked(Role role) => ListedRoles.Of(World, role.Blocked, m_listed ??= Listed);

    private ListedRole Listed(Role other) => new(CardValues.Of(other), IsOnline: World.Sessions.OfRole(other.Id) != null, IsBattle: false);

    private static CSQueryBlackListDataRes Fill(CSQueryBlackListDataRes list, ListedRoles blocked)
    {
        list.BlackListCnt = (uint)blocked.Fill(list.BlackList);
        return list;
    }
}
