using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using SharpCompress.Common;
using SharpCompress.Writers.SevenZip;

namespace Vexa.Server;

/// <summary>The version check, and the files that clients update from, all with ranges.</summary>
internal sealed class UpdateEndpoints(UpdateFiles files)
{
    public const string VersionPath = "/version";

    /// <summary>Serves files as they are, for the CDN package and the expansion file.</summary>
    public const string PackagePath = "/cdn";

    private const string AssetPath = "/assets";
    private const string RootIndex = "root.bytes";

    /// <summary>Each file's archive, made once for the bytes that it has: compressing costs a second and more.</summary>
    private readonly ConcurrentDictionary<string, (byte[] Hash, Lazy<byte[]> Archive)> m_archives = new();

    private static ReadOnlySpan<byte> SevenZipSignature => [(byte)'7', (byte)'z', 0xBC, 0xAF, 0x27, 0x1C];

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(VersionPath, CheckVersion);
        routes.MapGet(AssetPath + "/{**name}", context => SendAsync(context, archivesAssets: true));
        routes.MapGet(PackagePath + "/{**name}", context => SendAsync(context, archivesAssets: false));
    }

    /// <summary>Needs nothing of the world, so that it is answered while the world starts.</summary>
    public Task CheckVersion(HttpContext context)
    {
        // The client's version is its program's, a dot, and its assets'.
        var latest = (string?)ReadRoot()?["ver"];
        var isCurrent = latest == null || context.Query("ver").EndsWith("." + latest, StringComparison.Ordinal);
        return context.WriteJsonAsync(new()
        {
            ["name"] = "Vexa",
            ["asseturl"] = context.Url(AssetPath),
            ["version"] = latest ?? "",
            ["area"] = 0,
            ["update"] = isCurrent ? 0 : 1,
        });
    }

    private Task SendAsync(HttpContext context, bool archivesAssets)
    {
        var name = (string?)context.GetRouteValue("name") ?? "";
        if (files.Read(name) is not { } bytes)
        {
            return context.WriteStatusAsync(HttpStatusCode.NotFound);
        }

        // The client takes indexes and signatures as they are, and every other file of an update as a 7z archive.
        var isPlain = IsIndex(name) || name.EndsWith(".sig", StringComparison.Ordinal);
        var needsArchive = archivesAssets && !isPlain && !bytes.AsSpan().StartsWith(SevenZipSignature);
        return Results.Bytes(needsArchive ? ArchiveOf(name, bytes) : bytes, enableRangeProcessing: true).ExecuteAsync(context);
    }

    private JsonNode? ReadRoot() => files.Read(RootIndex) is { } bytes ? JsonNode.Parse(bytes) : null;

    private bool IsIndex(string name) =>
        name == RootIndex || ReadRoot()?["list"]?.AsArray().Any(entry => (string?)entry?["path"] == name) == true;

    /// <summary>The archive of a file as it is now. Only files that exist get one, so the cache is as large as the bundles.</summary>
    private byte[] ArchiveOf(string name, byte[] bytes)
    {
        var hash = SHA256.HashData(bytes);
        var entry = m_archives.AddOrUpdate(
            name,
            _ => (hash, new Lazy<byte[]>(() => Archive(name, bytes))),
            (_, held) => held.Hash.AsSpan().SequenceEqual(hash) ? held : (hash, new Lazy<byte[]>(() => Archive(name, bytes))));
        return entry.Archive.Value;
    }

    private static byte[] Archive(string name, byte[] bytes)
    {
        using var archive = new MemoryStream();
        using (var writer = new SevenZipWriter(archive, new SevenZipWriterOptions(CompressionType.LZMA)))
        {
            // A fixed time keeps the bytes the same from one range request to the next.
            writer.Write(Path.GetFileName(name), new MemoryStream(bytes), DateTime.UnixEpoch);
        }

        return archive.ToArray();
    }
}
