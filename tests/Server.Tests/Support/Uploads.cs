/*
 * Sends voice clips and photos to a test server over real HTTP, with the account's key as a bearer
 * token. From makes a client tied to one source address, so that a test can stand for senders on
 * several networks; without such a client the sends go out on the server's own. Json parses an
 * answer's body, and Ret reads the refusal number out of it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Vexa.Server.Tests;

/// <summary>Voice clips and photos sent as the game sends them, from any loopback address.</summary>
public static class Uploads
{
    /// <summary>A web client whose connections come from one loopback address.</summary>
    public static HttpClient From(string address) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            // Bound before it connects, since this address is the one the server sees the
            // connection come from; port 0 lets the system pick a free one.
            socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        },
    });

    public static HttpResponseMessage Voice(this TestServer server, string key, int size, HttpClient? from = null) =>
        (from ?? server.Http).Send(new(HttpMethod.Post, server.Host.BaseUrl + "/voice")
        {
            Content = new ByteArrayContent(new byte[size]),
            Headers = { Authorization = new AuthenticationHeaderValue("Bearer", key) },
        });

    public static HttpResponseMessage Photo(this TestServer server, string key, byte[] picture, HttpClient? from = null, string fileName = "face.png") =>
        (from ?? server.Http).Send(new(HttpMethod.Post, server.Host.BaseUrl + "/photo/upload")
        {
            Content = new MultipartFormDataContent { { new ByteArrayContent(picture), "upload_img", fileName } },
            Headers = { Authorization = new AuthenticationHeaderValue("Bearer", key) },
        });

    /// <summary>The answer's refusal, 0 for none.</summary>
    public static int Ret(this HttpResponseMessage answer) => (int)Json(answer)["ret"]!;

    public static JsonNode Json(this HttpResponseMessage answer) => JsonNode.Parse(answer.Content.ReadAsStream())!;
}
