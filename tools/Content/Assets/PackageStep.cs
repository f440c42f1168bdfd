/*
 * Turns the gathered assets into the build's output: the package, the built-in assets, the
 * server's tables and the loose stream files. Run groups the assets by BundleKeyOf and packs each
 * group into a dictionary from file name to bytes, which AddMaps and then AddIndexes extend. The
 * indexes hash what the dictionary holds, so they must come last. The steps that emit assets and
 * stream files have to run before this one.
 */
using System.Text;
using System.Text.Json;
using Vexa.Engine;
using ZukGame;

namespace Vexa.Content;

/// <summary>Groups the assets into bundles, one for each folder, and writes the package with its maps and indexes.</summary>
internal static class PackageStep
{
    /// <summary>An asset of this many bytes gets a bundle of its own, so that its neighbours load without it.</summary>
    private const int LargeAsset = 256 * 1024;

    private const string IndexFile = "index.bytes";

    public static void Run(BuildContext context)
    {
        var settings = context.ReadSettings("package.yaml") is { } node ? context.Binder.Read<PackageSettings>(node) : new();
        // This comes after the settings are read, so that an error recorded while reading them
        // also stops the build before anything is written.
        if (context.HasErrors)
        {
            return;
        }

        // What only the server reads stays out of the package, its maps and its indexes, which clients download.
        var ordered = context.Assets.OrderBy(asset => asset.Path, StringComparer.Ordinal).ToList();
        var serverOnly = ordered.FindAll(IsServerOnly);
        // A lookup keeps the order of its source, so a bundle's contents follow the sorted paths
        // and not the order in which the steps emitted them.
        var bundles = ordered.Where(asset => !IsServerOnly(asset)).ToLookup(BundleKeyOf);
        var files = bundles.ToDictionary(bundle => AssetBundleUtil.GetAssetBundleFileName(bundle.Key), Pack);

        // The engine's shaders are code, but the loader starts by opening their bundle.
        files.TryAdd(AssetBundleUtil.GetAssetBundleFileName(AssetBundleUtil.GetShaderBundlePath()), Pack([]));
        AddMaps(files, context, bundles, settings);
        AddIndexes(files, settings);

        BuildCache.WriteIfChanged(context.Output.BuiltIn, Pack(BuiltInAssets(context, settings)));
        BuildCache.WriteIfChanged(context.Output.ServerTables, Pack(serverOnly));
        WriteStreamFiles(context);
        // The package is itself a bundle file, whose entries are the packed bundles, maps and
        // indexes.
        var entries = files.ToDictionary(file => ContentFolder.BundleFolder + file.Key, file => file.Value);
        BuildCache.WriteIfChanged(context.Output.Package, BundleFile.Write(entries));
    }

    private static bool IsServerOnly(BuiltAsset asset) => asset.Path.StartsWith(ResourcePaths.ServerTables, StringComparison.Ordinal);

    /// <summary>
    /// A scene is keyed by its name, whatever its size. Otherwise an asset of 262,144 bytes or
    /// more, or one without a folder, is keyed by its own path, and the rest share their folder's
    /// key.
    /// </summary>
    private static string BundleKeyOf(BuiltAsset asset) => AssetBundleUtil.GetReadableKey(
        asset.Extension == ".scene" ? AssetBundleUtil.NormalScenePath(asset.Name)
        : asset.Bytes.Length >= LargeAsset || asset.Folder == "" ? asset.Path
        : asset.Folder);

    /// <summary>
    /// The extension is part of the key, so two assets may share a path if their extensions differ;
    /// a full duplicate makes ToDictionary throw.
    /// </summary>
    private static byte[] Pack(IEnumerable<BuiltAsset> assets) =>
        BundleFile.Write(assets.ToDictionary(asset => asset.Path + asset.Extension, asset => asset.Bytes));

    private static byte[] Json<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value);

    private static void AddMaps(Dictionary<string, byte[]> files, BuildContext context, ILookup<string, BuiltAsset> bundles,
        PackageSettings settings)
    {
        files[AssetBundleDepend.ResourcesFile] = Map(asset => [AssetBundleUtil.GetReadableKey(asset.Path)]);
        files[AssetBundleDepend.ResourceDirsFile] = Map(asset => [asset.Name]);
        // Except drops the bundle's own key, so no bundle lists itself. If two assets of one
        // folder both need a third from another, Distinct in Map leaves that bundle once. Each
        // dependency must name an asset that FindAsset knows.
        files[AssetBundleDepend.DependsFile] =
            Map(asset => asset.Dependencies.Select(path => BundleKeyOf(context.FindAsset(path)!)).Except([BundleKeyOf(asset)]));
        files[AssetBundleDepend.ShadersFile] = "{}"u8.ToArray();
        files[AssetBundleEncMgr.ListFile] = "[]"u8.ToArray();

        // One matching asset is enough to put its whole bundle on the list.
        var neverExpire = bundles.Where(bundle => bundle.Any(asset => settings.NeverExpire.Any(asset.Path.StartsWith)));
        files[AssetBundleDepend.NeverExpireFile] =
            Encoding.UTF8.GetBytes(string.Join('\n', neverExpire.Select(bundle => bundle.Key)) + "\n");

        byte[] Map(Func<BuiltAsset, IEnumerable<string>> select) =>
            Json(bundles.ToDictionary(bundle => bundle.Key, bundle => bundle.SelectMany(select).Distinct()));
    }

    private static void AddIndexes(Dictionary<string, byte[]> files, PackageSettings settings)
    {
        // The right side is serialized before the entry is stored, so the index lists all files
        // added so far but not itself. A file added after this line would be missing from it.
        var index = files[IndexFile] = Json(new { list = files.Keys.Order(StringComparer.Ordinal).Select(Describe) });
        // The root describes only the index, whose checksums in turn cover the listed files, so a
        // change in any of those shows here.
        files["root.bytes"] = Json(new { ver = settings.Version, plat = "desktop", jox = 0, list = new[] { Describe(IndexFile) } });
        files["asset_time.bytes"] = Encoding.UTF8.GetBytes($"{settings.Version}-{AssetBundleUtil.Md5Sum(index)}");

        object Describe(string path) => new
        {
            path,
            md5 = AssetBundleUtil.Md5Sum(files[path]),
            size = files[path].Length,
            crc = new Crc32().ComputeChecksum(files[path], 0, files[path].Length),
            com = 0,
        };
    }

    private static List<BuiltAsset> BuiltInAssets(BuildContext context, PackageSettings settings)
    {
        var assets = context.Assets.Where(asset => settings.BuiltIn.Any(asset.Path.StartsWith)).ToList();
        // The list grows while the loop walks it, which also brings in dependencies of
        // dependencies: if A needs B and B needs C, A adds B at index 0 and B adds C at index 1.
        // Except skips what is already there, so a cycle ends. The inner collection is built in
        // full first, because its query reads the list being extended.
        for (var i = 0; i < assets.Count; i++)
        {
            assets.AddRange([.. assets[i].Dependencies.Select(path => context.FindAsset(path)!).Except(assets)]);
        }

        return assets;
    }

    private static void WriteStreamFiles(BuildContext context)
    {
        var folder = Directory.CreateDirectory(context.Output.StreamingAssets).FullName;
        foreach (var path in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            // Files left from an earlier build are deleted. The keys use forward slashes, so
            // Windows paths are converted before the lookup.
            if (!context.StreamFiles.ContainsKey(Path.GetRelativePath(folder, path).Replace('\\', '/')))
            {
                File.Delete(path);
            }
        }

        foreach (var (path, bytes) in context.StreamFiles)
        {
            BuildCache.WriteIfChanged(Path.Join(folder, path), bytes);
        }
    }
}

/// <summary>What content/package.yaml says. The lists hold beginnings of resource paths.</summary>
public sealed class PackageSettings
{
    /// <summary>
    /// These defaults hold when there is no package.yaml: version "1", nothing built in and no
    /// bundle kept from expiring.
    /// </summary>
    public string Version = "1";
    public string[] BuiltIn = [];
    public string[] NeverExpire = [];
}
