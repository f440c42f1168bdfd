using System.Net;
using System.Net.Sockets;

namespace Vexa.Benchmarks;

/// <summary>Web clients whose connections come from a chosen loopback address, as strangers of many networks would.</summary>
internal static class LoopbackClient
{
    /// <summary>A web client whose connections come from one loopback address, a connection for each request at a time.</summary>
    public static HttpClient From(string address, TimeSpan? timeout = null) => new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        },
    })
    { Timeout = timeout ?? TimeSpan.FromSeconds(100) };
}
