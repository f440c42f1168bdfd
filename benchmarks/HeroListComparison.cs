/*
 * Times the packing and unpacking of the same 256 heroes by the game's own package code,
 * MemoryPack and protobuf-net. Setup fills two object graphs with equal values and serializes each
 * once, so that an unpack benchmark has its input even if no pack benchmark ran before it. The
 * benchmarks reuse the buffers held in fields, and those that keep a position reset it first. Each
 * returns a result, so that its work can't be optimized away.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using MemoryPack;
using net;
using ProtoBase;
using ProtoBuf;
using ZukGame;
using static ProtoBase.PbError;

namespace Vexa.Benchmarks;

/// <summary>
/// A full hero list of 256 through our serializer and through two others that hold the same fields. The aim is to pack
/// and unpack it faster than the fastest of them.
/// </summary>
[MemoryDiagnoser]
public class HeroListComparison
{
    private const int HeroCount = 256;

    private readonly CSHeroData m_heroes = new();
    private readonly CSPkg m_ours;
    /// <summary>
    /// The heroes take 256 × 12 = 3,072 bytes, three uints of four bytes each; the head and 13 more
    /// bytes come on top.
    /// </summary>
    private readonly PbWriteBuf m_writer = new(CSPkgHead.Size + 13 + (HeroCount * 12));
    private readonly PbReadBuf m_reader = new();
    private readonly PbStack m_stack = new();
    private readonly ArrayBufferWriter<byte> m_memoryPackWriter = new(64 * 1024);
    private readonly MemoryStream m_protobufStream = new(64 * 1024);
    private byte[] m_ourBytes = [];
    private byte[] m_memoryPackBytes = [];
    private HeroList m_theirs = null!;
    private HeroList? m_memoryPackTarget = new();

    /// <summary>
    /// The list is wrapped before Setup fills it, so packing relies on the package holding this
    /// same object.
    /// </summary>
    public HeroListComparison() => m_ours = CSPkg.Of(m_heroes);

    [GlobalSetup]
    public void Setup()
    {
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnSafeModeAlign;
        var heroes = m_heroes;
        heroes.TotalCritAdd = 1L << 30;
        heroes.IsAll = 1;
        heroes.HeroNum = HeroCount;
        m_theirs = new HeroList { TotalCritAdd = heroes.TotalCritAdd, IsAll = 1, Heroes = new HeroEntry[HeroCount] };
        for (var i = 0; i < HeroCount; i++)
        {
            // For i = 20 this gives HeroID 121, Level 6 and ChipNum 740; Level stays within 1 to
            // 15 and ChipNum below 900.
            var hero = heroes.HeroList[i];
            (hero.HeroID, hero.Level, hero.ChipNum) = ((uint)(101 + i), (uint)(1 + (i % 15)), (uint)(i * 37 % 900));
            m_theirs.Heroes[i] = new HeroEntry { HeroID = hero.HeroID, Level = hero.Level, ChipNum = hero.ChipNum };
        }

        m_ours.PackToArray(out m_ourBytes);
        m_memoryPackBytes = MemoryPackSerializer.Serialize(m_theirs);
        Serializer.Serialize(m_protobufStream, m_theirs);
    }

    [Benchmark(Baseline = true)]
    public ErrorType OursPack()
    {
        m_writer.clearUsedData();
        return m_ours.pack(m_writer, 0, m_stack);
    }

    [Benchmark]
    public ErrorType OursUnpack()
    {
        m_reader.set(m_ourBytes, m_ourBytes.Length);
        return m_ours.unpack(m_reader, 0, m_stack);
    }

    [Benchmark]
    public int MemoryPackPack()
    {
        m_memoryPackWriter.ResetWrittenCount();
        MemoryPackSerializer.Serialize(m_memoryPackWriter, m_theirs);
        return m_memoryPackWriter.WrittenCount;
    }

    [Benchmark]
    public int MemoryPackUnpack()
    {
        // The last result goes back in by reference, so that MemoryPack can overwrite it instead
        // of allocating a new list.
        MemoryPackSerializer.Deserialize(m_memoryPackBytes, ref m_memoryPackTarget);
        return m_memoryPackTarget!.Heroes.Length;
    }

    [Benchmark]
    public long ProtobufPack()
    {
        // Emptying the stream also moves its position back to 0 and keeps its capacity.
        m_protobufStream.SetLength(0);
        Serializer.Serialize(m_protobufStream, m_theirs);
        return m_protobufStream.Length;
    }

    [Benchmark]
    public int ProtobufUnpack()
    {
        // Writing and reading both leave the position at the end, where the next read would find
        // no heroes.
        m_protobufStream.Position = 0;
        return Serializer.Deserialize<HeroList>(m_protobufStream).Heroes.Length;
    }
}

/// <summary>The hero list as the other serializers declare it.</summary>
[MemoryPackable, ProtoContract]
public sealed partial class HeroList
{
    /// <summary>
    /// MemoryPack writes members in order of declaration, protobuf-net by these numbers.
    /// </summary>
    [ProtoMember(1)] public long TotalCritAdd { get; set; }

    [ProtoMember(2)] public byte IsAll { get; set; }

    [ProtoMember(3)] public HeroEntry[] Heroes { get; set; } = [];
}

/// <summary>One hero of <see cref="HeroList"/>.</summary>
[MemoryPackable, ProtoContract]
public sealed partial class HeroEntry
{
    [ProtoMember(1)] public uint Level { get; set; }

    [ProtoMember(2)] public uint HeroID { get; set; }

    [ProtoMember(3)] public uint ChipNum { get; set; }
}
