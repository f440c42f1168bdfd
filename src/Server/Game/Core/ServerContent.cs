using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Vexa.Content;

namespace Vexa.Server;

/// <summary>The compiled tables and settings. Each table is read on first use; rows are shared and never changed.</summary>
public sealed class ServerContent
{
    private const string PlatformPath = "Config/PlatformInfo";

    private readonly ConcurrentDictionary<Type, object> m_tables = new();
    private int m_version;

    public ServerContent(ContentFolder? folder)
    {
        try
        {
            Folder = folder ?? ContentFolder.Locate();
            Package = folder == null ? ContentPackage.Installed : new ContentPackage(folder);
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            throw new ServerStartException(error.Message, error);
        }

        EncryptKey = (string?)ReadPlatformSettings()["EncKey"] ?? "";
    }

    public ContentFolder Folder { get; }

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

    public int Param(FuncIdDef id) => (int)(Find<FuncParamConfig>(row => row.FuncID == (int)id)?.FuncVal ?? 0);

    public int Param(MatchFuncID id) => (int)(Find<MatchParamConfig>(row => row.MatchFuncID == (int)id)?.FuncVal ?? 0);

    /// <summary>The server's bounds against scripts and floods.</summary>
    public ServerLimitConfig Limits => Rows<ServerLimitConfig>().FirstOrDefault() ?? new ServerLimitConfig();

    /// <summary>Changes whenever a table is replaced, so that what was drawn from the tables can be drawn again.</summary>
    public int Version => Volatile.Read(ref m_version);

    /// <summary>Puts other rows in the place of a table.</summary>
    internal void Replace<T>(IEnumerable<T> rows) where T : ProtoBaseStruct
    {
        m_tables[typeof(T)] = rows.ToList();
        Interlocked.Increment(ref m_version);
    }
}
