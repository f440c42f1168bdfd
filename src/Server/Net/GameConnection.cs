using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using ZukGame;

namespace Vexa.Server;

/// <summary>One client's TCP stream, as packages. Whatever breaks the framing ends this connection and nothing else.</summary>
internal sealed class GameConnection : IPlaceHolder, ITurnTaker
{
    /// <summary>How many writes may wait for a client that doesn't read; each holds the messages of one commit, or one message.</summary>
    private const int MaxQueuedWrites = 1024;

    /// <summary>Most frames are small: the buffer grows to the largest frame only for a frame that needs it.</summary>
    private const int FirstBufferLength = 4096;
    private static readonly TimeSpan SilenceLimit = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan FlushLimit = TimeSpan.FromSeconds(2);

    private static long s_accepted;

    private readonly Socket m_socket;
    private readonly GameWorld m_world;
    private readonly FrameCodec m_codec = new();
    private readonly CancellationTokenSource m_reading = new();
    private readonly Channel<(byte[] Bytes, WorkCounter.Scope Work)> m_outgoing =
        Channel.CreateBounded<(byte[], WorkCounter.Scope)>(MaxQueuedWrites);

    public GameConnection(Socket socket, GameWorld world)
    {
        (m_socket, m_world) = (socket, world);
        socket.NoDelay = true;
        m_codec.SetEncryptKey(world.Content.EncryptKey);
        LocalAddress = ((IPEndPoint)socket.LocalEndPoint!).Address;
        RemoteAddress = ((IPEndPoint)socket.RemoteEndPoint!).Address.Unmapped();
        (Sender, Crowd) = (AddressNetwork.OfSender(RemoteAddress), AddressNetwork.OfCrowd(RemoteAddress));
        LastHeard = world.Options.Time.GetTimestamp();
    }

    public IPAddress LocalAddress { get; }

    /// <summary>Counts up in the order in which connections are accepted.</summary>
    public long Number { get; } = Interlocked.Increment(ref s_accepted);

    /// <summary>Where the client connects from.</summary>
    public IPAddress RemoteAddress { get; }

    /// <summary>The network of <see cref="RemoteAddress"/> that the bounds of one sender count.</summary>
    public AddressNetwork Sender { get; }

    /// <summary>The wider network of <see cref="RemoteAddress"/> that crowding goes by.</summary>
    public AddressNetwork Crowd { get; }

    /// <summary>Whether a client has signed in over this connection, which then may stay idle for longer.</summary>
    public bool IsSignedIn { get; private set; }

    AddressNetwork ITurnTaker.Site => Sender.Site;

    /// <summary>
    /// Whether a player (see <see cref="PlayHistory"/>) has signed in over this connection: he takes his site's turns of the
    /// world ahead of strangers, where a fresh account waits with them.
    /// </summary>
    public bool IsPlayerSignedIn { get; private set; }

    bool ITurnTaker.IsKnown => IsPlayerSignedIn;

    /// <summary>
    /// Asked for a signed-in client's place when a client signs in over this connection, told whether its account is a
    /// player's (see <see cref="PlayHistory"/>) and which connection of the account it replaces; false when it gets none.
    /// </summary>
    public Func<GameConnection, bool, GameConnection?, bool>? OnSignedIn { get; init; }

    /// <summary>Told why the connection is dropped when its client breaks the framing; by default the log.</summary>
    public Action<string>? OnDropped { get; init; }

    /// <summary>When the client last sent a whole frame, or connected, on the server's stopwatch.</summary>
    public long LastHeard { get; private set; }

    public bool HasUnreadBytes
    {
        get
        {
            try
            {
                return m_socket.Available > 0;
            }
            catch (Exception error) when (error is ObjectDisposedException or SocketException)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// Queues packed packages, to leave in one write: a commit's messages to a client reach it together, which costs the
    /// server one send and the client one wake-up rather than one of each a message. A client that has stopped reading is
    /// dropped rather than waited for.
    /// </summary>
    public void Send(IReadOnlyList<byte[]> packages)
    {
        if (packages.Count == 0)
        {
            return;
        }

        var length = 0;
        foreach (var package in packages)
        {
            length += FrameCodec.GetFrameLength(package.Length, masked: false);
        }

        var frames = new byte[length];
        var start = 0;
        foreach (var package in packages)
        {
            if (!m_codec.TryEncode(package, masked: false, frames.AsSpan(start), out var frameLength))
            {
                throw new ArgumentException("A package is too long for a frame.", nameof(packages));
            }

            start += frameLength;
        }

        var work = m_world.Work.Begin();
        if (!m_outgoing.Writer.TryWrite((frames, work)))
        {
            work.Dispose();
            Close();
        }
    }

    /// <summary>Takes a signed-in client's place for this connection; false when every place is held by those who keep it.</summary>
    public bool MarkSignedIn(bool isPlayer, GameConnection? replaced)
    {
        if (!IsSignedIn)
        {
            IsSignedIn = OnSignedIn?.Invoke(this, isPlayer, replaced) ?? true;
            IsPlayerSignedIn = IsSignedIn && isPlayer;
        }

        return IsSignedIn;
    }

    /// <summary>Stops reading, and closes once what is queued has been sent.</summary>
    public void Close() => _ = m_reading.CancelAsync();

    public async Task RunAsync(Func<CSPkg, Task> onPackage, CancellationToken stop)
    {
        using var stopping = stop.Register(Close);
        var writing = WriteAsync();
        try
        {
            await ReadAsync(onPackage);
        }
        catch (InvalidDataException error)
        {
            (OnDropped ?? m_world.Log.Warning)($"Dropped a connection from {RemoteAddress}: {error.Message}");
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            // The ordinary ends of a connection.
        }
        finally
        {
            m_outgoing.Writer.Complete();
            await Task.WhenAny(writing, Task.Delay(FlushLimit, CancellationToken.None));
            m_socket.Dispose();
            await writing;
        }
    }

    private async Task ReadAsync(Func<CSPkg, Task> onPackage)
    {
        var buffer = new byte[FirstBufferLength];
        var held = 0;
        m_reading.CancelAfter(SilenceLimit);
        while (true)
        {
            // Waiting without taking bytes leaves no moment at which a request is neither in the socket nor counted as work.
            await m_socket.ReceiveAsync(Memory<byte>.Empty, m_reading.Token);
            using var work = m_world.Work.Begin();
            if (m_socket.Available == 0 && !m_socket.Poll(0, SelectMode.SelectRead))
            {
                continue;
            }

            var count = await m_socket.ReceiveAsync(buffer.AsMemory(held), m_reading.Token);
            if (count == 0)
            {
                return;
            }

            held = await DeliverFramesAsync(buffer, held + count, onPackage);
            if (held == buffer.Length && buffer.Length < FrameCodec.MaxFrameLength)
            {
                Array.Resize(ref buffer, FrameCodec.MaxFrameLength);
            }
        }
    }

    /// <summary>Returns how many bytes of an incomplete frame are left at the start of the buffer.</summary>
    private async Task<int> DeliverFramesAsync(byte[] buffer, int held, Func<CSPkg, Task> onPackage)
    {
        var start = 0;
        while (!m_reading.IsCancellationRequested)
        {
            var frame = m_codec.Decode(buffer.AsSpan(start, held - start));
            if (!frame.IsComplete)
            {
                buffer.AsSpan(start, held - start).CopyTo(buffer);
                return frame.Error == null ? held - start : throw new InvalidDataException(frame.Error);
            }

            m_reading.CancelAfter(SilenceLimit);
            LastHeard = m_world.Options.Time.GetTimestamp();
            var package = Unpack(buffer.AsSpan(start + FrameCodec.PrefixLength, frame.PackageLength).ToArray());
            start += frame.Length;
            await onPackage(package);
        }

        return 0;
    }

    private static CSPkg Unpack(byte[] bytes)
    {
        var package = new CSPkg();
        var reader = new PbReadBuf(bytes, bytes.Length);
        var result = package.unpack(reader, 0, new PbStack());
        return result == PbError.ErrorType.PB_NO_ERROR && !reader.HasRunShort && package.Head.Magic == CSPkgHead.FullMagic
            ? package
            : throw new InvalidDataException($"malformed package of command {package.Head.Cmd}");
    }

    private async Task WriteAsync()
    {
        await using var stream = new NetworkStream(m_socket);
        await foreach (var frame in m_outgoing.Reader.ReadAllAsync())
        {
            using var work = frame.Work;
            try
            {
                await stream.WriteAsync(frame.Bytes);
            }
            catch (Exception error) when (error is IOException or ObjectDisposedException)
            {
                Close();
            }
        }
    }
}
