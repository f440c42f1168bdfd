using BenchmarkDotNet.Attributes;
using net;
using ProtoBase;
using ZukGame;
using static ProtoBase.PbError;

namespace Vexa.Benchmarks;

/// <summary>Packing allocates nothing, and unpacking only its strings.</summary>
public class SerializerBenchmarks
{
    private const int HeroCount = 256;
    private const int HeroListSize = CSPkgHead.Size + 13 + (HeroCount * 12);

    private readonly CSPkg m_heroes = CSPkg.Of(new CSHeroData { IsAll = 1, HeroNum = HeroCount });
    private readonly CSPkg m_chat = CSPkg.Of(new CSChatSpeakReq { Text = "Good game, play again?" });
    private readonly PbWriteBuf m_writer = new(HeroListSize);
    private readonly PbReadBuf m_reader = new();
    private readonly PbStack m_stack = new();
    private byte[] m_heroBytes = [];
    private byte[] m_chatBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        // The mode that the game runs in.
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnSafeModeAlign;
        m_heroes.PackToArray(out m_heroBytes);
        m_chat.PackToArray(out m_chatBytes);
    }

    [Benchmark, BytesPerCall(HeroListSize)]
    public ErrorType PackFullHeroList() => Pack(m_heroes);

    [Benchmark, BytesPerCall(HeroListSize)]
    public ErrorType UnpackFullHeroList() => Unpack(m_heroes, m_heroBytes);

    [Benchmark]
    public ErrorType PackChatLine() => Pack(m_chat);

    [Benchmark]
    public ErrorType UnpackChatLine() => Unpack(m_chat, m_chatBytes);

    private ErrorType Pack(CSPkg package)
    {
        m_writer.clearUsedData();
        return package.pack(m_writer, 0, m_stack);
    }

    private ErrorType Unpack(CSPkg package, byte[] bytes)
    {
        m_reader.set(bytes, bytes.Length);
        return package.unpack(m_reader, 0, m_stack);
    }
}
