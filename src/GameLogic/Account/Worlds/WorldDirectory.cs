/*
 * Turns the JSON answer of the directory service into a new snapshot of the worlds, the account's
 * roles and the update that is being rolled out. ParseDirJson deserializes the text and passes it
 * to Read, which builds a fresh record through the static helpers and leaves the current one
 * untouched, so a failed parse costs the caller nothing. The current instance matters only for its
 * Roles, which carry over when an answer has no role list. Bad numbers surface in the helpers as
 * exceptions, which ParseDirJson turns into null.
 */
using System.Globalization;
using ZukGame;

namespace CGame;

/// <summary>One answer of the directory service.</summary>
public sealed record WorldDirectory
{
    /// <summary>Running worlds first, then new ones, then by id.</summary>
    public IReadOnlyList<WorldInfo> Worlds { get; private init; } = [];

    public int LastVisitWorldId { get; private init; } = WorldDirMgr.NoWorld;

    /// <summary>The account's highest role on each world.</summary>
    public IReadOnlyList<AccoundLoginInfo> Roles { get; private init; } = [];

    /// <summary>The worlds that need <see cref="GrayUpdate"/>, an update that is being rolled out.</summary>
    public IReadOnlyList<int> GrayWorlds { get; private init; } = [];

    public AssetVerInfo GrayUpdate { get; private init; } = new();

    /// <summary>Whether a client with the update must give it up to enter any other world.</summary>
    public bool BansOtherWorlds { get; private init; }

    /// <summary>The directory that an answer makes of this one; null when the answer is unusable.</summary>
    public WorldDirectory? ParseDirJson(string? answer)
    {
        if (DJson.Deserialize(answer) is not { } json)
        {
            DLogger.Error("Deserialize json [{0}] failed", answer);
            return null;
        }

        // The helpers' lazy queries run inside this block, because Read spreads them into lists
        // before it returns. One role with a bad number therefore rejects the whole answer, not
        // just that role.
        try
        {
            return Read(json);
        }
        catch (Exception error) when (error is InvalidCastException or FormatException or OverflowException)
        {
            DLogger.Warning("parese world list failed");
            return null;
        }
    }

    /// <summary>
    /// A missing value becomes an empty string, which int.Parse refuses with a FormatException, so
    /// the answer is rejected instead of 0 being taken for an id.
    /// </summary>
    private static int Number(string? text) => int.Parse(text ?? "", CultureInfo.InvariantCulture);

    private static IEnumerable<DJsonData> Objects(DJsonData list)
    {
        // Anything but a list counts as an empty one, and an element that isn't a table is logged
        // and skipped, so one broken entry doesn't cost the others.
        var elements = list.GetJsonDataObject() as IList<object?> ?? [];
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i] is DJsonData { IsTableType: true } element)
            {
                yield return element;
            }
            else
            {
                DLogger.Error("get serverlist[{0}] failed ", i);
            }
        }
    }

    /// <summary>
    /// The state is a set of words: "open|run|hot" becomes 2 | 4 | 16 = 22, and an unknown word
    /// adds nothing.
    /// </summary>
    private static WorldInfo ReadWorld(DJsonData json) => new(
        json.GetIntDataByKey("world_id"),
        json.GetStringDataByKey("world_name") ?? "",
        json.GetStringDataByKey("conn_ip") ?? "",
        json.GetIntDataByKey("conn_port"),
        (json.GetStringDataByKey("state") ?? "").Split('|').Aggregate(WorldState.None, (all, word) => all | ReadState(word)));

    private static WorldState ReadState(string word) => word switch
    {
        "open" => WorldState.Open,
        "run" => WorldState.Run,
        "new" => WorldState.New,
        "hot" => WorldState.Hot,
        _ => WorldState.None,
    };

    /// <summary>
    /// The sort has to come before DistinctBy, which keeps the first role it meets for each world:
    /// of levels 12 and 30 on world 5, the 30 stays. Nameless roles are dropped before that, so
    /// they can't displace a named one.
    /// </summary>
    private static List<AccoundLoginInfo> ReadRoles(DJsonData list) =>
    [
        .. Objects(list)
            .Select(role => new AccoundLoginInfo(
                Number(role.GetStringDataByKey("world_id")),
                Number(role.GetStringDataByKey("level")),
                role.GetStringDataByKey("role_name") ?? ""))
            .Where(role => role.m_playerName != "")
            .OrderByDescending(role => role.m_playerLevel)
            .DistinctBy(role => role.m_worldID),
    ];

    private static AssetVerInfo ReadUpdate(DJsonData json) => new()
    {
        m_name = json.GetStringDataByKey("name") ?? "",
        m_assetUrl = json.GetStringDataByKey("asseturl") ?? "",
        m_version = json.GetStringDataByKey("version") ?? "",
        m_updateType = (AssetUpdateType)json.GetIntDataByKey("update"),
        m_err = json.GetStringDataByKey("err") ?? "",
        m_progSize = json.GetIntDataByKey("prog_size"),
        m_progUrl = json.GetStringDataByKey("prog_url") ?? "",
    };

    private WorldDirectory? Read(DJsonData json)
    {
        if (json.GetJsonDataByKey("world_list") is not { } worlds)
        {
            DLogger.Error("invalid dir json, cant find world_list");
            return null;
        }

        // A null ends as NoWorld below, whereas text that isn't a number makes the whole answer
        // unusable.
        var lastVisit = json.GetJsonDataByKey("last_vist_worlds")?.GetStringDataByIndex(0);
        var grayWorlds = json.GetJsonDataByKey("gray_world") ?? new DJsonData();
        // Without this object the update is a blank AssetVerInfo and the ban stays off, whatever
        // ban_enter_other says.
        var update = json.GetJsonDataByKey("gray_update");
        // Descending order puts true before false, so a running world 7 precedes a new world 3
        // that is down. GetFirstNewWorldId depends on this: it finds a running new world before
        // one that is down.
        return new WorldDirectory
        {
            Worlds =
            [
                .. Objects(worlds).Select(ReadWorld)
                    .OrderByDescending(world => world.state.HasFlag(WorldState.Run))
                    .ThenByDescending(world => world.IsNew)
                    .ThenBy(world => world.world_id),
            ],
            LastVisitWorldId = lastVisit == null ? WorldDirMgr.NoWorld : Number(lastVisit),
            Roles = json.GetJsonDataByKey("role_world_ids") is { } roles ? ReadRoles(roles) : Roles,
            GrayWorlds = [.. Enumerable.Range(0, grayWorlds.ArrayCount).Select(grayWorlds.GetIntDataByIndex)],
            GrayUpdate = update == null ? new AssetVerInfo() : ReadUpdate(update),
            BansOtherWorlds = update != null && json.GetIntDataByKey("ban_enter_other") == 1,
        };
    }
}
