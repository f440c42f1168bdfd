/*
 * Holds decoded sound and converts it from and to WAV bytes. FromWav checks the file head, has
 * FindChunk locate the format and then the samples, and passes both to the constructor, which
 * rejects a rate or channel count below one. ToWav writes the same layout back, so its output can
 * be read by FromWav.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Vexa.Engine;

/// <summary>A sound in memory, as interleaved 16-bit samples.</summary>
public sealed class AudioClip : Asset
{
    private const int RiffHeadSize = 12;
    private const int ChunkHeadSize = 8;
    private const int FormatSize = 16;
    private const ushort PcmFormat = 1;
    private const ushort BitsPerSample = 16;

    public AudioClip(short[] samples, int sampleRate, int channels = 1)
    {
        // FrameCount divides by the channels and Length by the rate, so neither may be zero.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        // The array is kept, not copied, so later changes to it by the caller change the clip.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <exception cref="FormatException">The bytes are not a WAV file of 16-bit PCM.</exception>
    public static AudioClip FromWav(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < RiffHeadSize || !wav.StartsWith("RIFF"u8) || !wav[8..].StartsWith("WAVE"u8))
        {
            throw new FormatException("The sound is not a WAV file.");
        }

        var format = FindChunk(wav, "fmt "u8);
        // The length is tested first, since the bit depth is read from bytes 14 and 15.
        if (format.Length < FormatSize
            || BinaryPrimitives.ReadUInt16LittleEndian(format) != PcmFormat
            || BinaryPrimitives.ReadUInt16LittleEndian(format[14..]) != BitsPerSample)
        {
            throw new FormatException("A WAV file must hold 16-bit PCM.");
        }

        var channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        // An odd last byte is dropped by the cast, and an empty data chunk gives a clip of no
        // frames.
        return channels > 0 && sampleRate > 0
            ? new AudioClip(MemoryMarshal.Cast<byte, short>(FindChunk(wav, "data"u8)).ToArray(), sampleRate, channels)
            : throw new FormatException("The WAV file has no channels or no sample rate.");
    }

    public byte[] ToWav()
    {
        var data = MemoryMarshal.AsBytes(Samples.AsSpan());
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts all that follows this field: two mono samples take 4 bytes, so it holds 40 in a
        // file of 48.
        writer.Write(RiffHeadSize + ChunkHeadSize + FormatSize + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        writer.Write(PcmFormat);
        writer.Write((ushort)Channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * Channels * sizeof(short));
        writer.Write((ushort)(Channels * sizeof(short)));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return stream.ToArray();
    }

    /// <summary>
    /// Needs at least RiffHeadSize bytes, which FromWav has checked; the first chunk with the tag
    /// wins.
    /// </summary>
    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> wav, ReadOnlySpan<byte> tag)
    {
        var rest = wav[RiffHeadSize..];
        while (rest.Length >= ChunkHeadSize)
        {
            var body = rest[ChunkHeadSize..];
            // Capped while still unsigned, so a chunk claiming 1000 bytes with 600 left yields
            // those 600.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]), body.Length);
            if (rest.StartsWith(tag))
            {
                return body[..size];
            }

            // Chunks are padded to an even size.
            rest = body[Math.Min(size + size % 2, body.Length)..];
        }

        throw new FormatException("The WAV file is incomplete.");
    }
}
