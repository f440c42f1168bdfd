using System.Net;
using System.Text;

namespace Vexa.Engine;

/// <summary>An HTTP request that starts at once and completes on the main thread. It never throws: see <see cref="Error"/>.</summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    private const int MaxResponseBytes = 256 << 20;

    private static readonly HttpClient s_remote = CreateClient(useProxy: true);
    private static readonly HttpClient s_loopback = CreateClient(useProxy: false);
    private static readonly HashSet<WebRequest> s_open = [];
    private static int s_inFlight;

    private readonly CancellationTokenSource m_abort = new();

    static WebRequest() => EngineLoop.Resetting += () =>
    {
        foreach (var request in s_open)
        {
            request.m_abort.Cancel();
        }

        s_open.Clear();
    };

    private WebRequest(string url, HttpContent? body, IReadOnlyDictionary<string, string>? headers = null)
    {
        Url = url;
        s_open.Add(this);
        Interlocked.Increment(ref s_inFlight);
        Task.Run(() => SendAsync(body, headers));
    }

    /// <summary>
    /// The requests that the network hasn't answered yet. A fast clock waits for zero; the next frame then delivers the answers.
    /// </summary>
    public static int InFlight => Volatile.Read(ref s_inFlight);

    public string Url { get; }

    /// <summary>Zero when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed, a status outside 200-299 included; null otherwise.</summary>
    public string? Error { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public static WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null) => new(url, null, headers);

    public static WebRequest Post(string url, WebForm form) => new(url, form.ToContent(), form.Headers);

    public static WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null) =>
        new(url, new ByteArrayContent(body), headers);

    public static WebRequest PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers = null) =>
        new(url, new StringContent(json, Encoding.UTF8, "application/json"), headers);

    /// <summary>A new texture from the answer, or null when that is no picture.</summary>
    public Texture? ToTexture() => Error is null ? Texture.Decode(Bytes) : null;

    /// <summary>Gives up a request that is still running.</summary>
    public void Dispose()
    {
        m_abort.Cancel();
        Finish(0, "The request was aborted.", []);
    }

    /// <summary>Null for anything but an absolute http or https address.</summary>
    internal static Uri? ParseWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? address : null;

    private static HttpClient CreateClient(bool useProxy) =>
        new(new SocketsHttpHandler { UseProxy = useProxy, AutomaticDecompression = DecompressionMethods.All })
        {
            MaxResponseContentBufferSize = MaxResponseBytes,
        };

    private async Task SendAsync(HttpContent? body, IReadOnlyDictionary<string, string>? headers)
    {
        try
        {
            var address = ParseWebAddress(Url) ?? throw new UriFormatException("The address is not an http or https URL.");
            using var message = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, address) { Content = body };
            foreach (var (name, value) in headers ?? Enumerable.Empty<KeyValuePair<string, string>>())
            {
                message.Headers.Add(name, value);
            }

            using var response = await (address.IsLoopback ? s_loopback : s_remote).SendAsync(message, m_abort.Token);
            var bytes = await response.Content.ReadAsByteArrayAsync(m_abort.Token);
            var status = (int)response.StatusCode;
            var error = response.IsSuccessStatusCode ? null : $"{status} {response.ReasonPhrase}";
            EngineLoop.Post(() => Finish(status, error, bytes));
        }
        catch (Exception exception)
        {
            EngineLoop.Post(() => Finish(0, exception.Message, []));
        }
        finally
        {
            Interlocked.Decrement(ref s_inFlight);
        }
    }

    private void Finish(int status, string? error, byte[] bytes)
    {
        if (s_open.Remove(this))
        {
            (StatusCode, Error, Bytes) = (status, error, bytes);
            Complete();
        }
    }
}
