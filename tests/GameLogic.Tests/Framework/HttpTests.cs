/*
 * Plays the server by hand on a loopback TcpListener, so that HTTP requests and picture downloads
 * meet real sockets and raw response bytes. A test starts the listener, lets the client code ask
 * for a URL on it, and takes the connection with AcceptRequest. It then answers, or keeps silent
 * until the client gives up. Outcomes gather in m_outcomes, where a second callback would show.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace GameLogic.Tests;

public sealed class HttpTests : FrameworkTest
{
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly List<(CSMsgResult, string?)> m_outcomes = [];

    [Theory]
    [InlineData(0, "200 OK", CSMsgResult.NoError, "hi")]
    [InlineData(1, "200 OK", CSMsgResult.NoError, "hi")]
    [InlineData(0, "500 Broken", CSMsgResult.NetworkError, null)]
    [InlineData(3, null, CSMsgResult.PingTimeOut, null)]
    public void Only_silent_tries_are_repeated_and_the_caller_hears_once(
        int silentTries, string? status, CSMsgResult result, string? body)
    {
        m_listener.Start();
        var url = $"http://{m_listener.LocalEndpoint}/auth?user=a&passwd=hunter2&x=1";
        new HttpRequestImp().Request(url, null, (outcome, text) => m_outcomes.Add((outcome, text)), 0, recordLog: true);
        // An accepted try gets no answer, and 10.5 seconds take it past its time limit. The
        // client's closing is what makes the socket readable. After three silent tries the outcome
        // is PingTimeOut.
        for (var i = 0; i < silentTries; i++)
        {
            using var abandoned = AcceptRequest();
            Frame(10.5);
            Assert.True(abandoned.Poll(TimeSpan.FromSeconds(60), SelectMode.SelectRead), "The try was not aborted.");
        }

        if (status != null)
        {
            using var answered = AcceptRequest();
            answered.Send(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 2\r\nConnection: close\r\n\r\nhi"));
        }

        WaitUntil(() => m_outcomes.Count > 0);
        // Gives a late retry or a second callback time to show itself before both are ruled out.
        Frame(60);
        Assert.Equal([(result, body)], m_outcomes);
        Assert.False(m_listener.Pending());
    }

    [Fact]
    public void A_password_is_masked_for_the_log() =>
        Assert.Equal("http://a/?u=1&passwd=***&x=2", LogSecrets.Mask("http://a/?u=1&passwd=hunter2&x=2"));

    [Fact]
    public void The_last_five_pictures_are_kept_by_their_address()
    {
        m_listener.Start();
        var image = new SceneObject().AddComponent<Image>();
        void Ask(int width) => AsyncImageDownloadBehaviour.Instance.SetAsyncImage($"http://{m_listener.LocalEndpoint}/{width}", image);

        // The sixth picture pushes out the first, so asking for 1 again must connect again. That
        // in turn pushes out 2 and leaves 3, 4, 5, 6 and 1.
        foreach (var width in new[] { 1, 2, 3, 4, 5, 6, 1 })
        {
            Ask(width);
            var png = new Texture(width, 1, Color.White).EncodePng();
            using var socket = AcceptRequest();
            socket.Send(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {png.Length}\r\nConnection: close\r\n\r\n"));
            socket.Send(png);
            WaitUntil(() => image.Sprite?.Size.X == width);
        }

        // No connection is accepted here, so picture 3 can only come from those kept, and at once.
        Ask(3);
        Assert.Equal(3, image.Sprite?.Size.X);
    }

    public override void Dispose()
    {
        m_listener.Dispose();
        base.Dispose();
    }

    private Socket AcceptRequest()
    {
        WaitUntil(m_listener.Pending);
        var socket = m_listener.AcceptSocket();
        // The request must be read off, or its bytes would make the later Poll succeed before the
        // client had closed.
        socket.Receive(new byte[4096]);
        return socket;
    }
}
