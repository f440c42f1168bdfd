using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Voice clips. A client posts one with its login key as a bearer token, and is told an address that can't be guessed,
/// from which whoever is sent it can fetch the clip, and the words that were heard in it. The <see cref="VoiceStore"/>
/// keeps them within its bounds. Clips wait their turn at the recogniser fairly between sites. A clip is fetched
/// from memory once it was fetched lately, and each network fetches only so many a minute.
/// </summary>
internal sealed class VoiceEndpoints(GameWorld world) : IDisposable
{
    public const string Path = "/voice";

    /// <summary>
    /// The longest clip that the game records is 30 s of 16 kHz 16-bit mono, 960,044 bytes as a WAV file; the recogniser
    /// hears bare samples at that rate, so a longer clip would only hold it longer.
    /// </summary>
    public const int MaxClipBytes = 1 << 20;

    private const int IdLength = 32;

    /// <summary>Room in memory for the clips fetched lately: many times the clips that players listen to in a minute.</summary>
    private const long FetchedBytes = 32L << 20;

    /// <summary>As long as the recogniser may take for the longest clip: past it the sender has long been told that it failed.</summary>
    private static readonly TimeSpan TurnWait = TimeSpan.FromSeconds(60);

    private readonly SpeechServices m_speech = new(world.Log, world.Options.Time, world.Options.ServiceTimeScale);
    private readonly UploadAllowance m_allowance = new(world.Options.Time);
    private readonly SenderAllowance m_downloads = new(world.Options.Time, TimeSpan.FromMinutes(1), SenderRecords.Kept);
    private readonly DownloadCache m_fetched = new(FetchedBytes);
    private readonly MissReads m_misses = new(world);
    private VoiceStore? m_store;
    private readonly Lock m_turnsGate = new();
    private SiteTurns? m_turns;

    /// <summary>Clips too large for any room are sent by scripts more than by players, so they are said once a minute.</summary>
    private readonly PacedWarning m_refusedClips = new(world.Log, world.Options.Time, count =>
        $"{count} more voice clips were refused in the last minute: they are larger than the server keeps.");

    /// <summary>Long clips sent together into a full store push each other out while their room is made.</summary>
    private readonly PacedWarning m_pushedOut = new(world.Log, world.Options.Time, count =>
        $"{count} more voice clips were refused in the last minute: others pushed them out of the full store while their room was made.");

    /// <summary>A network that sends clips faster than they can be heard does so all the time.</summary>
    private readonly PacedWarning m_busy = new(world.Log, world.Options.Time, count =>
        $"{count} more voice clips were refused in the last minute: their networks' clips already filled the room of those that wait to be heard.");

    public void Dispose()
    {
        m_refusedClips.Dispose();
        m_pushedOut.Dispose();
        m_busy.Dispose();
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        m_store = new VoiceStore(world.Database, world.Clock.Now);
        m_store.Removed += m_fetched.Remove;
        routes.MapPost(Path, UploadAsync);
        routes.MapGet(Path + "/{id}", DownloadAsync);
    }

    private async Task UploadAsync(HttpContext context)
    {
        // Whatever is refused, the rest of its clip is dropped, up to a bound, so that its sender is told why.
        context.TakeLargeBody();
        var ticket = context.RequireLogin(world);
        var address = context.RemoteAddress();
        Require(m_allowance.TryTake(ticket.Uin, address, world.Content.Limits), Refusal.TooSoon);

        var most = Math.Min(MaxClipBytes, world.Content.Limits.AccountVoiceMegabytes * (1L << 20));
        byte[] bytes;
        using (var clip = new MemoryStream())
        {
            await CopyAsync(context.Request.Body, clip, most + 1, context.RequestAborted);
            Require(clip.Length <= most, Refusal.VoiceClipTooLarge);
            bytes = clip.ToArray();
        }

        // A clip waits for the recogniser in its bytes alone, and only while there is room for it.
        using var place = Turns().Join(address, bytes.Length) ?? throw Busy(ticket.Uin);
        var id = RandomNumberGenerator.GetHexString(IdLength, lowercase: true);
        var url = context.Url($"{Path}/{id}");
        var pending = await world.RunAsync(() => Store(id, ticket.Uin, address, bytes, url));

        // What is left of the clip's room is made in steps of their own, each queued behind what came meanwhile.
        while (pending != null)
        {
            pending = await world.RunAsync(() => Clips.MakeRoom(pending, world.Clock.Now, world.Content.Limits));
        }

        if (!await world.RunAsync(() => Clips.Holds(id)))
        {
            m_pushedOut.Warn($"Account {ticket.Uin}'s voice clip of {bytes.Length} bytes was refused: others pushed it out of the full store while its room was made.");
            throw new RefusalException(Refusal.VoiceStoreFull);
        }

        // The sender's bubble and every listener's show the words, when speech to text is installed.
        using var work = world.Work.Begin();
        var text = await place.WaitAsync(TurnWait, context.RequestAborted) ? await m_speech.TranscribeAsync(bytes, context.RequestAborted) : "";
        await context.WriteJsonAsync(new() { ["ret"] = 0, ["id"] = id, ["url"] = url, ["text"] = text });
    }

    private RefusalException Busy(uint uin)
    {
        m_busy.Warn($"Account {uin}'s voice clip was refused: the clips of its network already fill the room of those that wait to be heard.");
        return new RefusalException(Refusal.VoiceBusy);
    }

    /// <summary>Made at the first clip, so that it takes the bounds of the content as the server runs with it.</summary>
    private SiteTurns Turns()
    {
        lock (m_turnsGate)
        {
            return m_turns ??= new(SpeechServices.Recognisers, world.Content.Limits.VoiceWaitMegabytes * (1L << 20));
        }
    }

    /// <summary>Copies a body, up to a number of bytes.</summary>
    private static async Task CopyAsync(Stream body, MemoryStream copy, long most, CancellationToken cancel)
    {
        var buffer = new byte[81920];
        int count;
        while (copy.Length < most && (count = await body.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, most - copy.Length)), cancel)) > 0)
        {
            copy.Write(buffer, 0, count);
        }
    }

    private static void Require(bool condition, Refusal otherwise)
    {
        if (!condition)
        {
            throw new RefusalException(otherwise);
        }
    }

    /// <summary>Whether an address is one that this server gave an account for a clip that it still holds.</summary>
    public static bool IsClipOf(GameWorld world, string url, uint uin) =>
        world.Database.QueryNumber(
            "SELECT count(*) FROM voice_clip WHERE url = $1 AND uin = $2 AND time >= $3",
            url, uin, VoiceStore.OldestKept(world.Content.Limits, world.Clock.Now)) > 0;

    private PendingClip? Store(string id, uint uin, IPAddress sender, byte[] clip, string url)
    {
        try
        {
            return Clips.Add(id, uin, sender, clip, url, world.Clock.Now, world.Content.Limits, PlayHistory.IsKnown(world, uin));
        }
        catch (RefusalException refused) when (refused.Code == Refusal.VoiceStoreFull)
        {
            throw Refused(uin, clip.Length);
        }
    }

    private RefusalException Refused(uint uin, int bytes)
    {
        m_refusedClips.Warn($"Account {uin}'s voice clip of {bytes} bytes was refused: it is larger than the server keeps.");
        return new RefusalException(Refusal.VoiceStoreFull);
    }

    private VoiceStore Clips => m_store ?? throw new InvalidOperationException("The clips' routes aren't mapped.");

    /// <summary>
    /// A clip as fetched by its listeners: from memory when it was fetched lately, else read in a step, once, in its turn.
    /// Each network fetches only so many a minute.
    /// </summary>
    private async Task DownloadAsync(HttpContext context)
    {
        var limits = world.Content.Limits;
        // A download counts once a clip was served: a fetch of a clip that isn't there spends nothing, and its read of the
        // store waits for its turn among the other sites' reads.
        using var allowance = m_downloads.TryHold(context.RemoteAddress(), limits.AddressVoiceDownloadsPerMinute, limits.SiteVoiceDownloadsPerMinute, out _);
        if (allowance == null)
        {
            await context.WriteStatusAsync(HttpStatusCode.TooManyRequests);
            return;
        }

        var id = context.GetRouteValue("id") as string ?? "";
        var oldest = VoiceStore.OldestKept(world.Content.Limits, world.Clock.Now);
        var (read, clip) = m_fetched.Find(id) is { } kept && kept.Time >= oldest ? (true, kept) : await m_misses.ReadAsync(context.RemoteAddress(), () =>
        {
            var found = m_fetched.Find(id) ?? Clips.Find(id, world.Content.Limits, world.Clock.Now);
            if (found != null)
            {
                m_fetched.Keep(id, found);
            }

            return found;
        }, context.RequestAborted);
        if (!read)
        {
            await context.WriteStatusAsync(HttpStatusCode.ServiceUnavailable);
            return;
        }

        if (clip is not { } served || served.Time < oldest)
        {
            await context.WriteStatusAsync(HttpStatusCode.NotFound);
            return;
        }

        allowance.Spend();
        await Results.Bytes(served.Data).ExecuteAsync(context);
    }
}
