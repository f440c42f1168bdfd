using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Vexa.Content;

namespace Vexa.Server;

/// <summary>The compiled tables and settings. Each table is read on first use; rows are shared and never changed.</summary>
public sealed class ServerContent
{
    private const string PlatformPath = "Config/PlatformInfo";

    private readonly ConcurrentDictionary<Type, object> m_tables = new();

    // By id, the first row of each, as a search in file order finds it.
    private readonly ContentCache<Dictionary<int, int>> m_funcParams = new(content => ById(
        content.Rows<FuncParamConfig>().Select(row => ((int)row.FuncID, (int)row.FuncVal))));

    private readonly ContentCache<Dictionary<int, int>> m_matchParams = new(content => ById(
        content.Rows<MatchParamConfig>().Select(row => ((int)row.MatchFuncID, (int)row.FuncVal))));
    private int m_version;

    public ServerContent(ContentFolder? folder)
    {
        Folder = Locate(folder);
        try
        {
            Package = folder == null ? ContentPackage.Installed : new ContentPackage(folder);
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            throw new ServerStartException(error.Message, error);
        }

        // Its tables are read as they are first needed, so without it the server would fail step by step.
        if (!File.Exists(Folder.ServerTables))
        {
            throw new ServerStartException($"{Folder.ServerTables} is missing: it holds the tables that only the server reads, beside the package.");
        }

        EncryptKey = (string?)ReadPlatformSettings()["EncKey"] ?? "";
    }

    public ContentFolder Folder { get; }

    /// <summary>The folder that a server started with <paramref name="folder"/> reads, without reading it yet.</summary>
    /// <exception cref="ServerStartException">There is no content.</exception>
    public static ContentFolder Locate(ContentFolder? folder)
    {
        try
        {
            return folder ?? ContentFolder.Locate();
        }
        catch (IOException error)
        {
            throw new ServerStartException(error.Message, error);
        }
    }

    public ContentPackage Package { get; }

    public string EncryptKey { get; }

    /// <summary>The platform settings, as the client has them.</summary>
    public JsonNode ReadPlatformSettings() => JsonNode.Parse(Package.ReadResource(PlatformPath))!;

    /// <summary>A table's rows in file order.</summary>
    public IReadOnlyList<T> Rows<T>() where T : ProtoBaseStruct, new() =>
        (IReadOnlyList<T>)m_tables.GetOrAdd(typeof(T), static (_, package) => package.ReadTable<T>(), Package);

    public T? Find<T>(Func<T, bool> matches) where T : class, ProtoBaseStruct, new() => Rows<T>().FirstOrDefault(matches);

    /// <summary>The row that a request names, which is refused if there is none.</summary>
    public T Get<T>(Func<T, bool> matches) where T : class, ProtoBaseStruct, new() =>
        Find(matches) ?? throw new RefusalException(Refusal.BadRequest);

    public int Param(FuncIdDef id) => m_funcParams.Get(this).GetValueOrDefault((int)id);

    public int Param(MatchFuncID id) => m_matchParams.Get(this).GetValueOrDefault((int)id);

    /// <summary>The server's bounds against scripts and floods.</summary>
    public ServerLimitConfig Limits => Rows<ServerLimitConfig>().FirstOrDefault() ?? new ServerLimitConfig();

    /// <summary>Changes whenever a table is replaced, so that what was drawn from the tables can be drawn again.</summary>
    public int Version => Volatile.Read(ref m_version);

    private static Dictionary<int, int> ById(IEnumerable<(int Id, int Value)> rows)
    {
        var byId = new Dictionary<int, int>();
        foreach (var (id, value) in rows)
        {
            byId.TryAdd(id, value);
        }

        return byId;
    }

    /// <summary>Puts other rows in the place of a table.</summary>
    internal void Replace<T>(IEnumerable<T> rows) where T : ProtoBaseStruct
    {
        m_tables[typeof(T)] = rows.ToList();
        Interlocked.Increment(ref m_version);
    }
}
