namespace Vexa.Server;

/// <summary>Co-op teams by the furthest wave that they reached together, and then by who got there first.</summary>
public sealed class CoopBoard(GameWorld world) : RankedBoard(world)
{
    public override CSRankIDCommonList Board => CSRankIDCommonList.RANKID_PLAYER_CORP_PVE;

    public override IReadOnlyList<Standing> Top(Role viewer, int count)
    {
        // Two people who played together each keep the battle; the team is listed once, where the better-placed one stands.
        var teams = new HashSet<(ulong, ulong)>();
        var standings = new List<Standing>();
        foreach (var id in Best(viewer))
        {
            if (standings.Count >= count)
            {
                break;
            }

            var row = RowOf(id);
            var partner = row.Cards is [_, var card] ? card.RoleID : 0;
            if (teams.Add((Math.Min(id, partner), Math.Max(id, partner))))
            {
                standings.Add(row);
            }
        }

        return standings;
    }

    protected override RankEntry? Entry(Role role) => role.Standings is { CoopRound: > 0 } best
        ? new(RankEntry.Of(role.WorldId), best.CoopRound, -(long)best.CoopTime)
        : null;

    protected override Standing Of(Role role)
    {
        var best = role.Standings;
        CSRoleBaseShowData[] cards = best.CoopPartner is { } partner ? [RoleRecords.Card(role), CardOf(partner)] : [RoleRecords.Card(role)];
        return new Standing(role.Id, cards, [best.CoopRound, -best.CoopTime], [best.CoopRound], best.CoopTime);
    }

    /// <summary>A partner that is a stored role shows as he is now; a made-up one as he was in the battle.</summary>
    private CSRoleBaseShowData CardOf(CoopPartner partner) =>
        (partner.RoleId != 0 ? World.Roles.Find(partner.RoleId) : null) is { } stored ? RoleRecords.Card(stored) : new CSRoleBaseShowData
        {
            RoleID = partner.RoleId,
            RoleName = partner.Name,
            Sex = partner.Sex,
            Level = partner.Level,
            Head = (ushort)partner.Head,
            HeadSex = partner.HeadSex,
            HeadFrame = partner.Frame,
            DivisionID = partner.Division,
            Star = partner.Stars,
            Score = (uint)partner.Score,
        };
}
