/*
 * Runs the image loader against a loopback HTTP server to check when it fetches a picture and when
 * it uses its stored file. Request asks for the same address each time, and m_delivered collects
 * the sprites handed back. ServePicture answers one connection, so a delivery without it did not
 * need the network.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using CGame;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class ImageLoaderTests : GameTest
{
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly List<Sprite> m_delivered = [];

    [Fact]
    public void A_picture_is_fetched_once_unless_its_file_goes_bad()
    {
        // Port 0 lets the system choose a port, so LocalEndpoint gives a usable address only after
        // this call.
        m_listener.Start();
        Request().Dispose();
        Request();
        // Three requests lead to one delivery: the first was disposed, and this one's condition
        // refuses the picture.
        Request().condition = _ => false;
        ServePicture();
        WaitUntil(() => m_delivered.Count == 1);

        ImageLoaderMgr.Instance.ClearData();
        Request();
        Assert.Equal(2, m_delivered.Count);

        ImageLoaderMgr.Instance.ClearData();
        File.WriteAllText(Assert.Single(Directory.GetFiles(ImageLoaderMgr.LocalImagePath)), "no picture");
        Request();
        ServePicture();
        WaitUntil(() => m_delivered.Count == 3);
        Assert.All(m_delivered, sprite => Assert.Equal(new Vector2(4, 2), sprite.Size));
    }

    public override void Dispose()
    {
        m_listener.Dispose();
        base.Dispose();
    }

    private ImageLoaderCallbackShell Request() =>
        ImageLoaderMgr.Instance.AddImagePath($"http://{m_listener.LocalEndpoint}/photo.png", m_delivered.Add, fullPath: true);

    private void ServePicture()
    {
        WaitUntil(m_listener.Pending);
        using var socket = m_listener.AcceptSocket();
        var png = new Texture(4, 2, Color.Red).EncodePng();
        // The request is read before the reply, because closing a socket with unread data can
        // reset the connection.
        socket.Receive(new byte[4096]);
        socket.Send([.. Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {png.Length}\r\nConnection: close\r\n\r\n"), .. png]);
    }
}
