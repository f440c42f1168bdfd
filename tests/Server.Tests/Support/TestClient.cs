using System.Net;
using System.Net.Sockets;
using ZukGame;

namespace Vexa.Server.Tests;

/// <summary>Speaks the game protocol over a real socket, and keeps every message that it has read.</summary>
public sealed class TestClient : IDisposable
{
    private const int PatienceMilliseconds = 30_000;

    private readonly TestServer m_server;
    private readonly Socket m_socket;
    private readonly FrameCodec m_codec = new();
    private readonly byte[] m_buffer = new byte[FrameCodec.MaxFrameLength];
    private int m_held;
    private uint m_echo;

    /// <param name="port">The game port of another server that has taken over the save folder.</param>
    /// <param name="from">The loopback address to connect from, for a player of another computer.</param>
    public TestClient(TestServer server, int? port = null, IPAddress? from = null)
    {
        m_server = server;
        var to = server.Host.Options.Address.Equals(IPAddress.IPv6Loopback) ? IPAddress.IPv6Loopback : IPAddress.Loopback;
        m_socket = new(to.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        m_codec.SetEncryptKey(server.Content.EncryptKey);
        (m_socket.NoDelay, m_socket.ReceiveTimeout) = (true, PatienceMilliseconds);
        if (from != null)
        {
            m_socket.Bind(new IPEndPoint(from, 0));
        }

        m_socket.Connect(to, port ?? server.Host.Options.GamePort!.Value);
    }

    public TestServer Server => m_server;

    public CSActLoginReq Login { get; set; } = new();
    public ulong RoleId { get; set; }
    public List<IMessage> Received { get; } = [];

    /// <summary>The player record as last pushed.</summary>
    public CSRoleBaseData Player => Last<CSNotifyRoleDataDirty>().RoleData.BaseData;

    public bool HasUnreadBytes => m_socket.Available > 0;

    public static Refusal ResultOf(IMessage answer) =>
        (Refusal)((answer.GetType().GetField("Result")?.GetValue(answer) as ProtoResult)?.Ret ?? 0);

    public T Last<T>() where T : IMessage => Received.OfType<T>().Last();

    /// <summary>Sends a request and reads up to its answer, which must be a success.</summary>
    public T Ask<T>(IMessage request) where T : IMessage
    {
        var answer = Exchange(request);
        Assert.Equal((Refusal)0, ResultOf(answer));
        if ((request, answer) is (CSActLoginReq login, CSActLoginRes { Result.ParamCnt: 1 } signedIn))
        {
            // As the real client does, the request keeps the key for the next sign-in.
            login.LoginKey = signedIn.Result.Params[0];
        }

        return Assert.IsType<T>(answer);
    }

    /// <summary>Asserts that a request is refused, with nothing pushed, and that the role is as it was.</summary>
    public void Refused(Refusal expected, IMessage request)
    {
        var (before, count) = (StoredRole(), Received.Count);
        Assert.Equal(expected, ResultOf(Exchange(request)));
        Assert.Equal(count + 1, Received.Count);
        Assert.Equal(before, StoredRole());
    }

    public string Gm(string line) => Ask<CSGMRes>(new CSGMReq { input = line }).msg;

    /// <summary>Reads everything that the server has sent so far.</summary>
    public void CatchUp() => Ask<CSHeatBeatRes>(new CSHeatBeatReq());

    /// <summary>Reads on until a message of a type arrives.</summary>
    public T WaitFor<T>() where T : IMessage => (T)ReadUntil(package => package.Head.Cmd == MessageId<T>.Value);

    /// <summary>Changes the role on the server, and reads the pushes that follow.</summary>
    public void Edit(Action<Role> change)
    {
        m_server.World.Run(() => change(m_server.World.Roles.Get(RoleId)));
        CatchUp();
    }

    /// <summary>Sends a message without waiting, and returns its echo.</summary>
    public uint Send(IMessage message)
    {
        SendBytes(Frame(CSPkg.Of(message, ++m_echo).Packed()));
        return m_echo;
    }

    public byte[] Frame(byte[] package) => m_codec.Encode(package, masked: false);

    public void SendBytes(ReadOnlySpan<byte> bytes) => m_socket.Send(bytes);

    /// <summary>Reads until the server closes the connection.</summary>
    public void WaitForClose()
    {
        while (Read() != null)
        {
        }
    }

    public void Dispose() => m_socket.Dispose();

    private string? StoredRole() => m_server.World.Run(() =>
        m_server.World.Database.Query("SELECT data FROM role WHERE id = $1", row => row.GetString(0), RoleId).FirstOrDefault());

    private IMessage Exchange(IMessage request)
    {
        var echo = Send(request);
        return ReadUntil(package => package.Head.Echo == echo);
    }

    private IMessage ReadUntil(Func<CSPkg, bool> isWanted)
    {
        while (!isWanted(Read() ?? throw new EndOfStreamException("The server closed the connection.")))
        {
        }

        return Received[^1];
    }

    private CSPkg? Read()
    {
        DecodedFrame frame;
        while (!(frame = m_codec.Decode(m_buffer.AsSpan(0, m_held))).IsComplete)
        {
            Assert.Null(frame.Error);
            var count = m_socket.Receive(m_buffer.AsSpan(m_held), SocketFlags.None, out var error);
            Assert.NotEqual(SocketError.TimedOut, error);
            if (count == 0)
            {
                return null;
            }

            m_held += count;
        }

        var package = new CSPkg();
        var bytes = m_buffer.AsSpan(FrameCodec.PrefixLength, frame.PackageLength).ToArray();
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, package.UnpackFrom(bytes));
        m_buffer.AsSpan(frame.Length..m_held).CopyTo(m_buffer);
        m_held -= frame.Length;
        Received.Add((IMessage)package.Body.GetMember(package.Head.Cmd)!);
        return package;
    }
}
