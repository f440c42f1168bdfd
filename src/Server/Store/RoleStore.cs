using System.Text;
using System.Text.Json;

namespace Vexa.Server;

/// <summary>
/// The roles, each stored as one JSON document. A role is loaded once per step of the <see cref="GameWorld"/> and saved
/// at its end if it changed, so keep its id, never the <see cref="Role"/> itself, from one step to the next.
/// </summary>
public sealed class RoleStore
{
    // Short enough to read out, and far below 2^32: some messages carry only the low half of a role id.
    private const long FirstId = 100_001;

    private readonly Database m_database;
    private readonly Action<Role> m_onLoaded;
    private readonly Dictionary<ulong, LoadedRole> m_loaded = [];

    public RoleStore(Database database, Action<Role> onLoaded)
    {
        (m_database, m_onLoaded) = (database, onLoaded);
        database.Execute("""
            CREATE TABLE IF NOT EXISTS role (
                id INTEGER PRIMARY KEY, uin INTEGER NOT NULL, world INTEGER NOT NULL, name_key TEXT NOT NULL UNIQUE,
                data TEXT NOT NULL, UNIQUE (uin, world))
            """);
    }

    /// <summary>The roles that this step has loaded.</summary>
    internal IReadOnlyCollection<Role> Loaded => [.. m_loaded.Values.Select(entry => entry.Role)];

    public Role Get(ulong id) => Find(id) ?? throw new RefusalException(Refusal.NoSuchRole);

    public Role? Find(ulong id)
    {
        if (m_loaded.TryGetValue(id, out var loaded))
        {
            return loaded.Role;
        }

        if (m_database.Query("SELECT data FROM role WHERE id = $1", row => row.GetString(0), id) is not [var json])
        {
            return null;
        }

        var role = JsonSerializer.Deserialize<Role>(json)!;
        m_loaded.Add(id, new LoadedRole(role, json));
        m_onLoaded(role);
        return role;
    }

    /// <summary>Names are unique across worlds, whatever their case.</summary>
    public ulong? FindIdByName(string name) =>
        (ulong?)m_database.QueryNumber("SELECT id FROM role WHERE name_key = $1", NameKey(name));

    public ulong? FindId(uint uin, int worldId) =>
        (ulong?)m_database.QueryNumber("SELECT id FROM role WHERE uin = $1 AND world = $2", uin, worldId);

    public List<Role> OfAccount(uint uin) => Where("uin = $1", uin);

    /// <summary>The roles that an SQL condition selects, which may order and limit them, as in "data ->> 'Level' > $1".</summary>
    public List<Role> Where(string condition, params ReadOnlySpan<object?> args) =>
        m_database.Query($"SELECT id FROM role WHERE {condition}", row => (ulong)row.GetInt64(0), args).ConvertAll(Get);

    public Role Create(uint uin, int worldId, string name)
    {
        var id = (ulong)(m_database.QueryNumber("SELECT max(id) + 1 FROM role") ?? FirstId);
        m_database.Execute("INSERT INTO role VALUES ($1, $2, $3, $4, '')", id, uin, worldId, NameKey(name));
        var role = new Role { Id = id, Uin = uin, WorldId = worldId, Name = name };
        m_loaded.Add(id, new LoadedRole(role, ""));
        m_onLoaded(role);
        return role;
    }

    internal bool HasChanged(Role role) => JsonSerializer.Serialize(role) != m_loaded[role.Id].Json;

    internal void Save(Role role) => m_database.Execute(
        "UPDATE role SET name_key = $1, data = $2 WHERE id = $3", NameKey(role.Name), JsonSerializer.Serialize(role), role.Id);

    internal void ForgetLoaded() => m_loaded.Clear();

    private static string NameKey(string name) => name.Normalize(NormalizationForm.FormKC).ToUpperInvariant();

    private readonly record struct LoadedRole(Role Role, string Json);
}
