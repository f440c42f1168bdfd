/*
 * Run fetches a file over HTTP on the calling thread, then checks its size and, if one was given,
 * its checksum. TransferAsync opens the file, asks for the missing part and hands the body to
 * CopyAsync, which appends it and updates Info for whoever polls. An exception on the way becomes
 * a text in Info.Error. What was written stays on disk after a failure, so a later task for the
 * same path can resume.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

/// <summary>One download into a file, going on from whatever part of it is there. Made and aborted on the main thread.</summary>
/// <param name="crc32">The checksum of the whole file, or null when only its size is known.</param>
public sealed class HttpDownTask(string urlPath, string localFilePath, int totalFileSize, uint? crc32)
{
    private const int BufferSize = 1 << 20;
    private const float Kilobyte = 1024;

    /// <summary>
    /// Limits silence, not the whole download: the wait for the headers gets 60 seconds, and each
    /// block that arrives starts the count afresh.
    /// </summary>
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    private readonly StartupTextConfigMgr m_texts = StartupTextConfigMgr.Instance;
    private readonly CancellationTokenSource m_cancelByRequest = new();

    public string UrlPath => urlPath;

    public DownloadInfo Info { get; } = new() { TotalSize = totalFileSize };

    /// <summary>Blocks until the download has ended, one way or another.</summary>
    public void Run()
    {
        string? failure;
        try
        {
            TransferAsync().GetAwaiter().GetResult();
            failure = Info.DownloadedSize != totalFileSize ? m_texts.GetText(ID_STARTUP_DOWNLOAD_WRONG_SIZE)
                : crc32 is { } crc && !AssetVersionMgr.CheckFileCrc(localFilePath, crc) ? m_texts.GetText(ID_STARTUP_DOWNLOAD_DAMAGED)
                : null;
        }
        catch (Exception error)
        {
            failure = Describe(error);
        }

        Info.Error = failure ?? "";
        Info.Status = failure == null ? HttpDownloadStatus.STATUS_SUCCESSFUL : HttpDownloadStatus.STATUS_FAILED;
    }

    public void Abort() => m_cancelByRequest.Cancel();

    /// <summary>
    /// The order matters. An abort and a timeout both surface as a cancelled operation, so the
    /// player's own request is tested first; a timeout falls through to the network error.
    /// </summary>
    private string Describe(Exception error) => error switch
    {
        _ when m_cancelByRequest.IsCancellationRequested => m_texts.GetText(ID_STARTUP_DOWNLOAD_CANCELLED),
        HttpIOException { HttpRequestError: HttpRequestError.ResponseEnded } => m_texts.GetText(ID_STARTUP_DOWNLOAD_WRONG_SIZE),
        HttpRequestException or HttpIOException or OperationCanceledException or { InnerException: System.Net.Sockets.SocketException } =>
            m_texts.GetText(ID_STARTUP_DOWNLOAD_NETWORK_ERROR, error.Message),
        _ => m_texts.GetText(ID_STARTUP_DOWNLOAD_OTHER_ERROR, error.GetType().Name, error.Message),
    };

    private async Task TransferAsync()
    {
        using var file = new FileStream(localFilePath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

        // A file that is full or overlong can only have failed its checks before.
        var offset = Info.DownloadedSize = file.Length < totalFileSize ? (int)file.Length : 0;
        using var request = new HttpRequestMessage(HttpMethod.Get, urlPath);
        // With 300 of 1000 bytes on disk this asks for byte 300 onwards; with none it asks for the
        // whole file.
        request.Headers.Range = offset > 0 ? new RangeHeaderValue(offset, null) : null;
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = !request.RequestUri!.IsLoopback });
        using var watchdog = CancellationTokenSource.CreateLinkedTokenSource(m_cancelByRequest.Token);
        watchdog.CancelAfter(s_timeout);
        // Returns once the headers are in, so the body is streamed to disk rather than held in
        // memory.
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, watchdog.Token);
        response.EnsureSuccessStatusCode();

        // A server may ignore the range and send the whole file.
        Info.DownloadedSize = response.StatusCode == HttpStatusCode.PartialContent ? offset : 0;
        // Drops the old part when the whole file is coming; otherwise the new bytes would be
        // appended to it.
        file.SetLength(Info.DownloadedSize);
        file.Seek(0, SeekOrigin.End);
        await CopyAsync(await response.Content.ReadAsStreamAsync(watchdog.Token), file, watchdog);
    }

    private async Task CopyAsync(Stream source, FileStream file, CancellationTokenSource watchdog)
    {
        var buffer = new byte[BufferSize];
        var clock = Stopwatch.StartNew();
        var recentBytes = 0;
        // Equality still allows one more read, which tells a finished body from one that is too
        // long. At 1000 of 1000 bytes a read of 0 ends the loop; a read of 24 makes 1024, which
        // ends it too and fails the size check in Run.
        while (file.Position <= totalFileSize && await source.ReadAsync(buffer, watchdog.Token) is > 0 and var count)
        {
            watchdog.CancelAfter(s_timeout);
            file.Write(buffer, 0, count);
            Info.DownloadedSize += count;
            recentBytes += count;
            if (clock.Elapsed.TotalSeconds is > 1 and var seconds)
            {
                // For example, 3,145,728 bytes in 1.5 seconds give 3072 / 1.5 = 2048.
                Info.Speed = recentBytes / Kilobyte / (float)seconds;
                recentBytes = 0;
                clock.Restart();
            }
        }
    }
}
