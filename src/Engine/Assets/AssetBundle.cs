using System.IO.Compression;

namespace Vexa.Engine;

/// <summary>A loaded <see cref="BundleFile"/>. Each asset is decoded on first use, and outlives the bundle.</summary>
public sealed class AssetBundle
{
    private static readonly List<AssetBundle> s_loaded = [];

    private readonly Dictionary<string, Entry> m_byPath = [];
    private readonly Dictionary<string, Entry> m_byName = [];

    static AssetBundle() => EngineLoop.Resetting += s_loaded.Clear;

    private AssetBundle(ZipArchive archive)
    {
        foreach (var file in archive.Entries)
        {
            var entry = new Entry(file);
            m_byPath.TryAdd(Path.ChangeExtension(file.FullName, null), entry);
            m_byName.TryAdd(entry.Name, entry);
        }
    }

    public IReadOnlyCollection<string> ResourcePaths => m_byPath.Keys;

    /// <summary>Opens the bundle at a <see cref="FileLocation"/>. A missing or damaged file is logged and gives null.</summary>
    public static AssetBundle? Load(string location)
    {
        var bundle = Open(location);
        if (bundle != null)
        {
            s_loaded.Add(bundle);
        }

        return bundle;
    }

    public static LoadRequest<AssetBundle> LoadAsync(string location) => new(() => Load(location));

    /// <summary>Finds an asset by resource path among the loaded bundles, and then among the built-in resources.</summary>
    public static EngineObject? FindLoaded(string resourcePath, Type type) =>
        s_loaded.Find(bundle => bundle.m_byPath.ContainsKey(resourcePath))?.LoadAsset(resourcePath, type)
        ?? Resources.Load(resourcePath, type);

    public static T? FindLoaded<T>(string resourcePath) where T : EngineObject => FindLoaded(resourcePath, typeof(T)) as T;

    /// <summary>The asset with this resource path, or with this last part of one. Null if it is missing or of another type.</summary>
    public EngineObject? LoadAsset(string name, Type type) =>
        (m_byPath.GetValueOrDefault(name) ?? m_byName.GetValueOrDefault(name))?.As(type);

    public T? LoadAsset<T>(string name) where T : EngineObject => LoadAsset(name, typeof(T)) as T;

    public LoadRequest<EngineObject> LoadAssetAsync(string name, Type type) => new(() => LoadAsset(name, type));

    public List<T> LoadAllAssets<T>() where T : EngineObject => [.. m_byPath.Values.Select(entry => entry.As(typeof(T))).OfType<T>()];

    public void Unload()
    {
        s_loaded.Remove(this);
        m_byPath.Clear();
        m_byName.Clear();
    }

    internal static AssetBundle? Open(string location)
    {
        if (BundleReadAhead.Take(location) is { } ahead)
        {
            return ahead;
        }

        var bytes = FileLocation.Read(location, out var error);
        try
        {
            if (bytes != null)
            {
                return new AssetBundle(new ZipArchive(new MemoryStream(bytes)));
            }
        }
        catch (InvalidDataException fault)
        {
            error = fault.Message;
        }

        Log.Error($"The bundle '{location}' can't be opened: {error}");
        return null;
    }

    /// <summary>Opens a bundle as <see cref="Open"/> does, on any thread, and gives null for any fault without logging it.</summary>
    internal static AssetBundle? OpenQuietly(string location)
    {
        try
        {
            return FileLocation.Read(location, out _) is { } bytes ? new AssetBundle(new ZipArchive(new MemoryStream(bytes))) : null;
        }
        catch (Exception)
        {
            // Opened again on the spot, where the fault is met and reported.
            return null;
        }
    }

    private sealed class Entry(ZipArchiveEntry file)
    {
        private EngineObject? m_asset;

        public string Name { get; } = Path.GetFileNameWithoutExtension(file.Name);

        public EngineObject? As(Type type)
        {
            // A user may have destroyed the asset to free it; the next one gets it afresh.
            if (m_asset == null)
            {
                m_asset = Decode();
            }

            return type.IsInstanceOfType(m_asset) ? m_asset : type == typeof(Texture) ? (m_asset as Sprite)?.Texture : null;
        }

        private EngineObject? Decode()
        {
            try
            {
                var asset = AssetDecoders.Decode(Path.GetExtension(file.Name), BundleFile.ReadAll(file));
                asset?.Name = Name;
                return asset;
            }
            catch (Exception fault)
            {
                // Decoders throw whatever their parsers do, and one bad asset must not strand the load that asked for it.
                Log.Error($"The asset '{file.FullName}' can't be decoded: {fault.Message}");
                return null;
            }
        }
    }
}
