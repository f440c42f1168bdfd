using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using BattleCore;
using ProtoBase;

namespace Vexa.Content;

/// <summary>
/// The package's data, read without the engine, for the server and the tools, with the tables that only the server reads
/// beside it. Any thread may use it.
/// </summary>
public sealed class ContentPackage
{
    private static readonly Lazy<ContentPackage> s_installed = new(() => new ContentPackage(ContentFolder.Locate()));

    private readonly Dictionary<string, byte[]> m_resources = [];
    private readonly Dictionary<uint, ResDef.TextConfig> m_texts;

    public ContentPackage(ContentFolder folder)
    {
        using var package = ZipFile.OpenRead(folder.Package);
        foreach (var file in package.Entries.Where(IsDataBundle))
        {
            using var bundle = new ZipArchive(new MemoryStream(ReadAll(file)));
            foreach (var entry in bundle.Entries)
            {
                m_resources[Path.ChangeExtension(entry.FullName, null)] = ReadAll(entry);
            }
        }

        if (File.Exists(folder.ServerTables))
        {
            using var bundle = ZipFile.OpenRead(folder.ServerTables);
            foreach (var entry in bundle.Entries)
            {
                m_resources[Path.ChangeExtension(entry.FullName, null)] = ReadAll(entry);
            }
        }

        m_texts = ReadTable<ResDef.TextConfig>().ToDictionary(text => text.ID);
    }

    /// <summary>The package that <see cref="ContentFolder.Locate"/> finds.</summary>
    public static ContentPackage Installed => s_installed.Value;

    /// <summary>The file of a data resource, or null. The bytes are shared and must not be changed.</summary>
    public byte[]? ReadResource(string resourcePath) => m_resources.GetValueOrDefault(resourcePath);

    /// <summary>The fixed-point file of a table, as the battle core asks its driver for it.</summary>
    public byte[]? ReadBattleTableFile(string rowClassName) => ReadResource(ResourcePaths.BattleTables + rowClassName);

    /// <summary>Fresh rows in file order, from the set to which the row class belongs.</summary>
    public List<T> ReadTable<T>() where T : ProtoBaseStruct, new()
    {
        var path = (typeof(T).Namespace == nameof(BattleCore) ? ResourcePaths.BattleTables : ResourcePaths.TablesOf(typeof(T))) + typeof(T).Name;
        return ResBinFile.TryRead<T>(Require(path), out var rows, out var failure)
            ? rows
            : throw new InvalidDataException($"The table {path} is damaged: {failure}");
    }

    /// <summary>Fresh rows of a class marked <see cref="ServerTableAttribute"/>, in file order.</summary>
    public List<T> ReadServerTable<T>() =>
        JsonSerializer.Deserialize<List<T>>(Require(ResourcePaths.ServerTables + typeof(T).Name), ServerTableAttribute.Json)!;

    /// <summary>A fresh copy of the skill display at a path such as "SkillDisp/101", or null.</summary>
    public SkillDispData? ReadSkillDisplay(string resourcePath) => SkillDispCodec.Read(ReadResource(resourcePath));

    /// <summary>A text with its arguments filled in, or null if there is none with that id.</summary>
    public string? GetText(int id, params object[] args) =>
        !m_texts.TryGetValue((uint)id, out var text) ? null
        : args.Length == 0 ? text.Content
        : string.Format(CultureInfo.InvariantCulture, text.Content, args);

    private static bool IsDataBundle(ZipArchiveEntry file) =>
        file.Name.StartsWith("config", StringComparison.OrdinalIgnoreCase)
            || file.Name.StartsWith("SkillDisp", StringComparison.OrdinalIgnoreCase);

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private byte[] Require(string path) => ReadResource(path) ?? throw new InvalidDataException($"The package has no table {path}.");
}
