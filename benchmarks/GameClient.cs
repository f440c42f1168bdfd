using System.Net;
using System.Net.Sockets;
using net;
using ProtoBase;
using ResDef;
using Vexa.Server;
using ZukGame;

namespace Vexa.Benchmarks;

/// <summary>Just enough of the game protocol to sign in and ask.</summary>
internal sealed class GameClient : IDisposable
{
    private readonly Socket m_socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly FrameCodec m_codec = new();
    private readonly byte[] m_buffer = new byte[FrameCodec.MaxFrameLength];
    private int m_held;
    private uint m_echo;

    private GameClient(GameServer server, int index)
    {
        m_codec.SetEncryptKey(server.World.Content.EncryptKey);
        // The server holds only a few connections from one address, so each client comes from a loopback address of its own.
        m_socket.Bind(new IPEndPoint(new IPAddress([127, 1, (byte)(index / 250), (byte)(index % 250 + 1)]), 0));
        m_socket.Connect(IPAddress.Loopback, server.Options.GamePort!.Value);
    }

    public static GameClient SignIn(GameServer server, int index)
    {
        var name = $"Bencher{index}";
        var world = server.World;
        var login = world.Run(() =>
        {
            var uin = world.Accounts.TryCreate(name, new PasswordHash([], 1, []))!.Uin;
            var version = world.Content.Param(FuncIdDef.BattleVersion);
            return new CSActLoginReq { Uin = uin, LoginKey = world.Accounts.IssueKey(uin), SvrID = 1, BattleVersion = version };
        });
        var client = new GameClient(server, index);
        client.Ask(login);
        var role = (CSRoleCreateRes)client.Ask(new CSRoleCreateReq { RoleName = name, BodyType = 1 });
        client.Ask(new CSRoleLoginReq { RoleID = role.RoleID });
        return client;
    }

    /// <summary>Sends a request and reads the pushes up to its answer, which must be a success.</summary>
    public IMessage Ask(IMessage request)
    {
        var echo = ++m_echo;
        m_socket.Send(m_codec.Encode(CSPkg.Of(request, echo).Packed(), masked: false));
        while (true)
        {
            var package = Read();
            if (package.Head.Echo == echo)
            {
                var answer = (IMessage)package.Body.GetMember(package.Head.Cmd)!;
                var result = answer.GetType().GetField("Result")?.GetValue(answer) as ProtoResult;
                return result is { Ret: not 0 }
                    ? throw new InvalidOperationException($"{answer.GetType().Name} refused with {result.Ret}.")
                    : answer;
            }
        }
    }

    public void Dispose() => m_socket.Dispose();

    private CSPkg Read()
    {
        DecodedFrame frame;
        while (!(frame = m_codec.Decode(m_buffer.AsSpan(0, m_held))).IsComplete)
        {
            var count = m_socket.Receive(m_buffer.AsSpan(m_held));
            m_held += count > 0 ? count : throw new EndOfStreamException("The server closed the connection.");
        }

        var package = new CSPkg();
        package.UnpackFrom(m_buffer.AsSpan(FrameCodec.PrefixLength, frame.PackageLength).ToArray());
        m_buffer.AsSpan(frame.Length..m_held).CopyTo(m_buffer);
        m_held -= frame.Length;
        return package;
    }
}
