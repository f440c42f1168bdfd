using System.Net.Sockets;
using net;
using ProtoBase;
using Vexa.Server;
using ZukGame;

namespace Vexa.Benchmarks;

/// <summary>One request and its answer over a game connection, with the bytes read ahead kept in the caller's buffer.</summary>
internal static class GameWire
{
    /// <summary>Sends a request and reads the pushes up to its answer, which must be a success.</summary>
    public static IMessage Ask(Socket socket, FrameCodec codec, byte[] buffer, ref int held, IMessage request, uint echo)
    {
        Send(socket, codec, request, echo);
        while (true)
        {
            var package = Read(socket, codec, buffer, ref held);
            if (package.Head.Echo == echo)
            {
                return Answer(package);
            }
        }
    }

    /// <summary>Sends a request, without waiting for its answer.</summary>
    public static void Send(Socket socket, FrameCodec codec, IMessage request, uint echo) =>
        socket.Send(codec.Encode(CSPkg.Of(request, echo).Packed(), masked: false));

    /// <summary>
    /// Reads what a socket that has bytes to read holds, and says whether the answer to <paramref name="echo"/> is among
    /// it; the answer must be a success.
    /// </summary>
    public static bool TryReceive(Socket socket, FrameCodec codec, byte[] buffer, ref int held, uint echo)
    {
        Receive(socket, buffer, ref held);
        while (TryTake(codec, buffer, ref held) is { } package)
        {
            if (package.Head.Echo == echo)
            {
                Answer(package);
                return true;
            }
        }

        return false;
    }

    private static IMessage Answer(CSPkg package)
    {
        var answer = (IMessage)package.Body.GetMember(package.Head.Cmd)!;
        var result = answer.GetType().GetField("Result")?.GetValue(answer) as ProtoResult;
        return result is { Ret: not 0 }
            ? throw new InvalidOperationException($"{answer.GetType().Name} refused with {result.Ret}.")
            : answer;
    }

    private static void Receive(Socket socket, byte[] buffer, ref int held)
    {
        var count = socket.Receive(buffer.AsSpan(held));
        held += count > 0 ? count : throw new EndOfStreamException("The server closed the connection.");
    }

    private static CSPkg Read(Socket socket, FrameCodec codec, byte[] buffer, ref int held)
    {
        CSPkg? package;
        while ((package = TryTake(codec, buffer, ref held)) == null)
        {
            Receive(socket, buffer, ref held);
        }

        return package;
    }

    /// <summary>The first package that the buffer holds whole, taken out of it; null while none is whole.</summary>
    private static CSPkg? TryTake(FrameCodec codec, byte[] buffer, ref int held)
    {
        var frame = codec.Decode(buffer.AsSpan(0, held));
        if (!frame.IsComplete)
        {
            return null;
        }

        var package = new CSPkg();
        package.UnpackFrom(buffer.AsSpan(FrameCodec.PrefixLength, frame.PackageLength).ToArray());
        buffer.AsSpan(frame.Length..held).CopyTo(buffer);
        held -= frame.Length;
        return package;
    }
}
