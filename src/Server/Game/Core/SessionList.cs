namespace Vexa.Server;

/// <summary>The clients that have signed in, at most one for each account.</summary>
public sealed class SessionList(GameWorld world)
{
    private readonly Dictionary<uint, Session> m_byAccount = [];

    /// <summary>The same sessions by their role, since a step asks for a role's session at least once for each role it changes.</summary>
    private readonly Dictionary<ulong, Session> m_byRole = [];

    /// <summary>
    /// The senders over which players' sessions signed in (<see cref="Session.IsPlayer"/>), for requests that carry no
    /// login: a fresh account costs a stranger only a sign-up on each of his sites, so it puts none of them ahead.
    /// </summary>
    internal SignedInNetworks Networks { get; } = new();

    /// <summary>The server is stopping, and ends every session: nobody has left of his own accord.</summary>
    public bool AreStopping { get; internal set; }

    /// <summary>The sessions that have a role.</summary>
    public IEnumerable<Session> Playing => m_byAccount.Values.Where(session => session.RoleId != 0);

    public Session? OfAccount(uint uin) => m_byAccount.GetValueOrDefault(uin);

    public Session? OfRole(ulong roleId) =>
        roleId != 0 && m_byRole.TryGetValue(roleId, out var session) && session.RoleId == roleId && OfAccount(session.Uin) == session
            ? session
            : null;

    /// <summary>
    /// How many accounts other than the one given are signed in over connections from the sender of an address: the
    /// address itself for IPv4, its /64 for IPv6.
    /// </summary>
    public int SignedInFrom(System.Net.IPAddress address, uint except)
    {
        var sender = AddressNetwork.OfSender(address);
        return m_byAccount.Values.Count(session => session.Uin != except && session.Connection.Sender == sender);
    }

    /// <summary>The same, of fresh accounts alone: those that weren't players' when they signed in (see <see cref="PlayHistory"/>).</summary>
    public int FreshSignedInFrom(System.Net.IPAddress address, uint except)
    {
        var sender = AddressNetwork.OfSender(address);
        return m_byAccount.Values.Count(session => session.Uin != except && !session.IsPlayer && session.Connection.Sender == sender);
    }

    /// <summary>Adds a session whose connection has taken its signed-in place.</summary>
    internal void Add(Session session)
    {
        m_byAccount.Add(session.Uin, session);
        if (session.IsPlayer)
        {
            Networks.Add(session.Connection.Sender);
        }

        RoleChosen(session);
    }

    /// <summary>A session has signed in with a role.</summary>
    internal void RoleChosen(Session session)
    {
        if (session.RoleId != 0 && OfAccount(session.Uin) == session)
        {
            m_byRole[session.RoleId] = session;
        }
    }

    /// <summary>Signs a session out. Nothing that it sends afterwards is served.</summary>
    internal void End(Session session)
    {
        if (session.HasEnded)
        {
            return;
        }

        session.HasEnded = true;
        if (OfAccount(session.Uin) == session)
        {
            m_byAccount.Remove(session.Uin);
            if (session.IsPlayer)
            {
                Networks.Remove(session.Connection.Sender);
            }

        }

        if (m_byRole.GetValueOrDefault(session.RoleId) == session)
        {
            m_byRole.Remove(session.RoleId);
        }

        if (world.Roles.Find(session.RoleId) is { } role)
        {
            role.LastLogoutTime = world.Clock.Now;
            world.Log.Info($"{role.Name} left.");
            world.ForEachFeature(feature => feature.OnRoleLeft(role));
        }
    }
}
