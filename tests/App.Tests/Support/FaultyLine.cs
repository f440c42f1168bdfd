/*
 * A small HTTP proxy that stands between client and server so that tests can spoil answers and see
 * requests. AcceptAsync starts a ServeAsync for each connection, which records the request,
 * forwards it, lets a matching entry of Next change the answer and sends the result back. One
 * connection carries one request. Next and Requests are shared between the test and these tasks,
 * hence the concurrent collections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace App.Tests;

/// <summary>An answer on its way to the client. With <paramref name="CutAfter"/>, the line drops after that many bytes.</summary>
public sealed record Answer(HttpStatusCode Status, byte[] Body, int? CutAfter = null)
{
    public static Answer Of(string text) => new(HttpStatusCode.OK, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The announced length stays that of the full body, so the client can tell that bytes are
    /// missing: of 10 bytes, 5 arrive.
    /// </summary>
    public Answer Cut() => this with { CutAfter = Body.Length / 2 };

    /// <summary>
    /// Inverts the middle byte. The length stays right, so only a checksum reveals the damage.
    /// </summary>
    public Answer Corrupted() => this with { Body = [.. Body.Select((value, i) => i == Body.Length / 2 ? (byte)~value : value)] };
}

/// <summary>Passes HTTP GETs on to a server, and lets a test change the answers.</summary>
public sealed class FaultyLine : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one, which is known only after Start.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly HttpClient m_client = new(new SocketsHttpHandler { UseProxy = false });

    public FaultyLine(string server)
    {
        m_client.BaseAddress = new Uri(server);
        m_listener.Start();
        Address = new Uri($"http://{m_listener.LocalEndpoint}");
        Task.Run(AcceptAsync);
    }

    public Uri Address { get; }

    /// <summary>By the end of the path, what becomes of the next answer to it.</summary>
    public ConcurrentDictionary<string, Func<Answer, Answer>> Next { get; } = [];

    public bool IgnoresRanges { get; set; }

    public ConcurrentQueue<(string Path, string? Range)> Requests { get; } = [];

    public void Dispose()
    {
        m_listener.Dispose();
        m_client.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            // Not awaited, so an answer that is held back doesn't keep other connections waiting.
            _ = ServeAsync(await m_listener.AcceptTcpClientAsync());
        }
    }

    private async Task ServeAsync(TcpClient connection)
    {
        using var stream = new NetworkStream(connection.Client, ownsSocket: true);
        using var reader = new StreamReader(stream);
        var target = (await reader.ReadLineAsync())!.Split(' ')[1];
        using var request = new HttpRequestMessage(HttpMethod.Get, target);
        // The blank line after the headers doesn't split into two parts, which ends the loop.
        while ((await reader.ReadLineAsync())?.Split(": ") is [var name, var value])
        {
            request.Headers.Add(name, value);
        }

        var path = target.Split('?')[0];
        // Recorded before the Range header may be dropped, so tests see what the client asked for,
        // not what the server was told.
        Requests.Enqueue((path, request.Headers.Range?.ToString()));
        request.Headers.Range = IgnoresRanges ? null : request.Headers.Range;
        using var response = await m_client.SendAsync(request);
        var answer = new Answer(response.StatusCode, await response.Content.ReadAsByteArrayAsync());
        // Removing the entry first makes a change apply to one answer, and shows a waiting test
        // that the request has arrived.
        if (Next.Keys.FirstOrDefault(path.EndsWith) is { } key && Next.TryRemove(key, out var change))
        {
            answer = change(answer);
        }

        var head = $"HTTP/1.1 {(int)answer.Status} {answer.Status}\r\nContent-Length: {answer.Body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(answer.Body.AsMemory(0, answer.CutAfter ?? answer.Body.Length));
    }
}
