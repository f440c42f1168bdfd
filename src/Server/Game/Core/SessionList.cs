namespace Vexa.Server;

/// <summary>The clients that have signed in, at most one for each account.</summary>
public sealed class SessionList(GameWorld world)
{
    private readonly Dictionary<uint, Session> m_byAccount = [];

    /// <summary>The sessions that have a role.</summary>
    public IEnumerable<Session> Playing => m_byAccount.Values.Where(session => session.RoleId != 0);

    public Session? OfAccount(uint uin) => m_byAccount.GetValueOrDefault(uin);

    public Session? OfRole(ulong roleId) => Playing.FirstOrDefault(session => session.RoleId == roleId);

    /// <summary>How many accounts other than the one given are signed in over connections from an address.</summary>
    public int SignedInFrom(System.Net.IPAddress address, uint except) =>
        m_byAccount.Values.Count(session => session.Uin != except && session.Connection.RemoteAddress.Equals(address));

    internal void Add(Session session)
    {
        m_byAccount.Add(session.Uin, session);
        session.Connection.IsSignedIn = true;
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
        }

        if (world.Roles.Find(session.RoleId) is { } role)
        {
            role.LastLogoutTime = world.Clock.Now;
            world.Log.Info($"{role.Name} left.");
            world.ForEachFeature(feature => feature.OnRoleLeft(role));
        }
    }
}
