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

    private GameClient(GameServer server, IPAddress from)
    {
        m_codec.SetEncryptKey(server.World.Content.EncryptKey);
        m_socket.Bind(new IPEndPoint(from, 0));
        m_socket.Connect(IPAddress.Loopback, server.Options.GamePort!.Value);
    }

    /// <summary>
    /// A new player; the server holds only a few connections from one address, so each client comes from a loopback
    /// address of its own.
    /// </summary>
    public static GameClient SignIn(GameServer server, int index) =>
        SignIn(server, $"Bencher{index}", new IPAddress([127, 1, (byte)(index / 250), (byte)(index % 250 + 1)]));

    /// <summary>A new player of that name, signed in from a loopback address.</summary>
    public static GameClient SignIn(GameServer server, string name, IPAddress from)
    {
        var world = server.World;
        var login = world.Run(() =>
        {
            var uin = world.Accounts.TryCreate(name, new PasswordHash([], 1, []))!.Uin;
            var version = world.Content.Param(FuncIdDef.BattleVersion);
            return new CSActLoginReq { Uin = uin, LoginKey = world.Accounts.IssueKey(uin), SvrID = 1, BattleVersion = version };
        });
        var client = new GameClient(server, from);
        client.Ask(login);
        var role = (CSRoleCreateRes)client.Ask(new CSRoleCreateReq { RoleName = name, BodyType = 1 });
        client.Ask(new CSRoleLoginReq { RoleID = role.RoleID });
        (client.Name, client.Uin, client.RoleId) = (name, login.Uin, role.RoleID);
        return client;
    }

    /// <summary>
    /// A new player whose role has played battles enough to be taken for a player's, signed in anew so that the server
    /// takes him for one, as it does a player at sign-in.
    /// </summary>
    public static GameClient SignInPlayer(GameServer server, int index) =>
        SignInPlayer(server, $"Bencher{index}", new IPAddress([127, 1, (byte)(index / 250), (byte)(index % 250 + 1)]));

    /// <inheritdoc cref="SignInPlayer(GameServer, int)"/>
    public static GameClient SignInPlayer(GameServer server, string name, IPAddress from)
    {
        var world = server.World;
        ulong roleId;
        using (var fresh = SignIn(server, name, from))
        {
            roleId = fresh.RoleId;
            world.Run(() => world.Roles.Find(roleId)!.Battles[BattleType.PvpType].Played = world.Content.Limits.PlayerBattles);
        }

        var login = world.Run(() =>
        {
            var uin = world.Accounts.Find(name)!.Uin;
            var version = world.Content.Param(FuncIdDef.BattleVersion);
            return new CSActLoginReq { Uin = uin, LoginKey = world.Accounts.IssueKey(uin), SvrID = 1, BattleVersion = version };
        });
        var client = new GameClient(server, from);
        client.Ask(login);
        client.Ask(new CSRoleLoginReq { RoleID = roleId });
        (client.Name, client.Uin, client.RoleId) = (name, login.Uin, roleId);
        return client;
    }

    public Socket Socket => m_socket;

    public string Name { get; private set; } = "";

    public uint Uin { get; private set; }

    public ulong RoleId { get; private set; }

    /// <summary>Sends a request, whose answer <see cref="TryFinish"/> then looks for.</summary>
    public void Begin(IMessage request) => GameWire.Send(m_socket, m_codec, request, ++m_echo);

    /// <summary>Reads what the socket holds, once it has something, and says whether the last request's answer came.</summary>
    public bool TryFinish() => GameWire.TryReceive(m_socket, m_codec, m_buffer, ref m_held, m_echo);

    /// <summary>Sends a request and reads the pushes up to its answer, which must be a success.</summary>
    public IMessage Ask(IMessage request) => GameWire.Ask(m_socket, m_codec, m_buffer, ref m_held, request, ++m_echo);

    public void Dispose() => m_socket.Dispose();
}
