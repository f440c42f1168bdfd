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
        socket.Send(codec.Encode(CSPkg.Of(request, echo).Packed(), masked: false));
        while (true)
        {
            var package = Read(socket, codec, buffer, ref held);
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

    private static CSPkg Read(Socket socket, FrameCodec codec, byte[] buffer, ref int held)
    {
        DecodedFrame frame;
        while (!(frame = codec.Decode(buffer.AsSpan(0, held))).IsComplete)
        {
            var count = socket.Receive(buffer.AsSpan(held));
            held += count > 0 ? count : throw new EndOfStreamException("The server closed the connection.");
        }

        var package = new CSPkg();
        package.UnpackFrom(buffer.AsSpan(FrameCodec.PrefixLength, frame.PackageLength).ToArray());
        buffer.AsSpan(frame.Length..held).CopyTo(buffer);
        held -= frame.Length;
        return package;
    }
}
