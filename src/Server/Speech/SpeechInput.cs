using System.Buffers.Binary;

namespace Vexa.Server;

/// <summary>
/// A voice clip as the recogniser hears it best: the samples of a 16 kHz mono WAV file without its header, their loudest
/// at half of full scale. A clip near full scale is often clipped and a quiet one lost in the noise, and either way its
/// words come out worse.
/// </summary>
public static class SpeechInput
{
    public const int SampleRate = 16000;

    private const short Peak = short.MaxValue / 2;
    private const int RiffHeadSize = 12;
    private const int ChunkHeadSize = 8;

    /// <summary>How long bare samples last.</summary>
    public static TimeSpan Length(int bytes) => TimeSpan.FromSeconds(bytes / (double)(SampleRate * sizeof(short)));

    /// <summary>The levelled samples, or null when the clip is not 16-bit PCM, mono, at the recogniser's sample rate.</summary>
    public static byte[]? Level(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < RiffHeadSize || !wav.StartsWith("RIFF"u8) || !wav[8..].StartsWith("WAVE"u8)
            || Chunk(wav, "fmt "u8) is not { Length: >= 16 } format
            || BinaryPrimitives.ReadUInt16LittleEndian(format) != 1
            || BinaryPrimitives.ReadUInt16LittleEndian(format[2..]) != 1
            || BinaryPrimitives.ReadInt32LittleEndian(format[4..]) != SampleRate
            || BinaryPrimitives.ReadUInt16LittleEndian(format[14..]) != 16
            || Chunk(wav, "data"u8) is not { } data)
        {
            return null;
        }

        var pcm = data.AsSpan();
        var samples = new short[pcm.Length / sizeof(short)];
        var loudest = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm[(i * sizeof(short))..]);
            loudest = Math.Max(loudest, Math.Abs((int)samples[i]));
        }

        var gain = loudest == 0 ? 1 : Peak / (double)loudest;
        var levelled = new byte[samples.Length * sizeof(short)];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(levelled.AsSpan(i * sizeof(short)), (short)Math.Round(samples[i] * gain));
        }

        return levelled;
    }

    private static byte[]? Chunk(ReadOnlySpan<byte> wav, ReadOnlySpan<byte> tag)
    {
        var rest = wav[RiffHeadSize..];
        while (rest.Length >= ChunkHeadSize)
        {
            var body = rest[ChunkHeadSize..];
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]), (uint)body.Length);
            if (rest.StartsWith(tag))
            {
                return body[..size].ToArray();
            }

            // Chunks are padded to an even size.
            rest = body[Math.Min(size + (size % 2), body.Length)..];
        }

        return null;
    }
}
