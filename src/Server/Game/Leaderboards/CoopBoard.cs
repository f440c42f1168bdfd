namespace Vexa.Server;

/// <summary>Co-op teams by the furthest wave that they reached together, and then by who got there first.</summary>
public sealed class CoopBoard(GameWorld world) : ILeaderboard
{
    private const string Round = "CAST(data ->> '$.Standings.CoopRound' AS INTEGER)";
    private const string Time = "CAST(data ->> '$.Standings.CoopTime' AS INTEGER)";

    public CSRankIDCommonList Board => CSRankIDCommonList.RANKID_PLAYER_CORP_PVE;

    public IReadOnlyList<Standing> Top(Role viewer, int count)
    {
        // Two people who played together each keep the battle; the team is listed once, where the better-placed one stands.
        var teams = new HashSet<(ulong, ulong)>();
        var standings = new List<Standing>();
        var offset = 0;
        while (standings.Count < count)
        {
            var page = world.Roles.Where(
                $"world = $1 AND {Round} > 0 ORDER BY {Round} DESC, {Time}, id LIMIT $2 OFFSET $3", viewer.WorldId, count, offset);
            foreach (var role in page)
            {
                var partner = role.Standings.CoopPartner?.RoleId ?? 0;
                if (teams.Add((Math.Min(role.Id, partner), Math.Max(role.Id, partner))) && standings.Count < count)
                {
                    standings.Add(Of(role));
                }
            }

            if (page.Count < count)
            {
                break;
            }

            offset += page.Count;
        }

        return standings;
    }

    public Standing? Own(Role viewer) => viewer.Standings.CoopRound > 0 ? Of(viewer) : null;

    public int PlaceOf(Role viewer)
    {
        var best = viewer.Standings;
        if (best.CoopRound <= 0)
        {
            return 0;
        }

        var ahead = world.Database.QueryNumber(
            $"SELECT count(*) FROM role WHERE world = $1 AND ({Round} > $2 OR ({Round} = $2 AND ({Time} < $3 OR ({Time} = $3 AND id < $4))))",
            viewer.WorldId, best.CoopRound, best.CoopTime, (long)viewer.Id);
        return (int)(ahead ?? 0) + 1;
    }

    private Standing Of(Role role)
    {
        var best = role.Standings;
        CSRoleBaseShowData[] cards = best.CoopPartner is { } partner ? [RoleRecords.Card(role), CardOf(partner)] : [RoleRecords.Card(role)];
        return new Standing(role.Id, cards, [best.CoopRound, -best.CoopTime], [best.CoopRound], best.CoopTime);
    }

    /// <summary>A partner that is a stored role shows as he is now; a made-up one as he was in the battle.</summary>
    private CSRoleBaseShowData CardOf(CoopPartner partner) =>
        (partner.RoleId != 0 ? world.Roles.Find(partner.RoleId) : null) is { } stored ? RoleRecords.Card(stored) : new CSRoleBaseShowData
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
