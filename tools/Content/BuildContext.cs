using ZukGame;

namespace Vexa.Content;

/// <summary>What the steps of one build read, and what they add.</summary>
public sealed class BuildContext
{
    private readonly List<Problem> m_problems = [];
    private readonly Dictionary<string, BuiltAsset> m_assets = [];

    public BuildContext(string repository)
    {
        Repository = repository;
        Output = new ContentFolder(Path.Join(repository, "artifacts", "content"));
        Cache = new BuildCache(Path.Join(Output.Root, "cache"));
        Texts = new TextCollector(Tables);
        Binder = new Binder(this);
    }

    public string Repository { get; }

    public ContentFolder Output { get; }

    public BuildCache Cache { get; }

    public Schema Schema { get; } = new();

    public TableSet Tables { get; } = new();

    public TextCollector Texts { get; }

    public Binder Binder { get; }

    /// <summary>The constants that every data file and sound recipe can name.</summary>
    public Scope Constants { get; } = new(null);

    /// <summary>The sprites by their names, which are unique over all folders.</summary>
    public SortedDictionary<string, BuiltAsset> Sprites { get; } = new(StringComparer.Ordinal);

    /// <summary>The loose files, by their path under the stream folder.</summary>
    public Dictionary<string, byte[]> StreamFiles { get; } = [];

    public List<Reference> References { get; } = [];

    public IReadOnlyCollection<BuiltAsset> Assets => m_assets.Values;

    /// <summary>A series that repeats one fault reports it once.</summary>
    public IEnumerable<Problem> Problems => m_problems.DistinctBy(problem => (problem.Location, problem.Message));

    public bool HasErrors => m_problems.Count > 0;

    /// <summary>The files under a folder of content/, in an order that is the same on every machine.</summary>
    public IEnumerable<SourceFile> Files(string folder, string pattern = "*")
    {
        var root = Path.Join(Repository, "content", folder);
        return (Directory.Exists(root) ? Directory.GetFiles(root, pattern, SearchOption.AllDirectories) : [])
            .Where(path => !Path.GetFileName(path).StartsWith('.'))
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .Select(path => new SourceFile(Path.Join(root, path), path, new SourceLocation($"content/{folder}/{path}")));
    }

    /// <summary>A YAML file directly under content/, or null if it is missing or empty.</summary>
    public Node? ReadSettings(string fileName)
    {
        var file = new SourceFile(Path.Join(Repository, "content", fileName), fileName, new SourceLocation("content/" + fileName));
        return File.Exists(file.FullPath) ? Node.Read(file, Constants) : null;
    }

    public void Emit(BuiltAsset asset)
    {
        // The bundle maps know a resource by its key, in which case and separators are lost.
        var key = AssetBundleUtil.GetReadableKey(asset.Path);
        if (!m_assets.TryAdd(key, asset))
        {
            Error(asset.Source, $"The resource path '{asset.Path}' is taken by {m_assets[key].Source}.");
        }
    }

    public BuiltAsset? FindAsset(string resourcePath) =>
        m_assets.TryGetValue(AssetBundleUtil.GetReadableKey(resourcePath), out var asset) && asset.Path == resourcePath
            ? asset
            : null;

    public void Error(SourceLocation location, string message) => m_problems.Add(new Problem(location, message));

    /// <summary>Does a piece of work whose failure is reported and doesn't hide the faults of the rest.</summary>
    public void Try(Action work)
    {
        try
        {
            work();
        }
        catch (ContentException fault)
        {
            Error(fault.Location, fault.Message);
        }
    }
}
