namespace ZukGame;

/// <summary>The standard reflected CRC-32 (IEEE 802.3), in one call or folded in piece by piece.</summary>
public sealed class Crc32
{
    private const uint Polynomial = 0xEDB88320;
    private const int FileChunkSize = 256 * 1024;

    private static readonly uint[] Table = BuildTable();

    /// <summary>The running value; the checksum once <see cref="Finish"/> has been called.</summary>
    public uint crc { get; private set; }

    public static uint Compute(ReadOnlySpan<byte> data) => ~Fold(uint.MaxValue, data);

    public void StartComputed() => crc = uint.MaxValue;

    public void AppendData(byte[] bytes, int offset, int size)
    {
        if (size > 0)
        {
            crc = Fold(crc, bytes.AsSpan(offset, size));
        }
    }

    public void Finish() => crc = ~crc;

    public uint ComputeChecksum(byte[] bytes, int offset, int size) => crc = Compute(bytes.AsSpan(offset, size));

    /// <summary>The checksum of a whole file, or null when the file is missing or can't be read to its end.</summary>
    public uint? ComputeFileChecksum(string path)
    {
        StartComputed();
        try
        {
            using var file = File.OpenRead(path);
            var chunk = new byte[FileChunkSize];
            while (file.Read(chunk) is > 0 and var count)
            {
                AppendData(chunk, 0, count);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        Finish();
        return crc;
    }

    private static uint Fold(uint state, ReadOnlySpan<byte> data)
    {
        foreach (var value in data)
        {
            state = Table[(byte)(state ^ value)] ^ (state >> 8);
        }

        return state;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < table.Length; i++)
        {
            var entry = i;
            for (var bit = 0; bit < 8; bit++)
            {
                entry = (entry & 1) != 0 ? (entry >> 1) ^ Polynomial : entry >> 1;
            }

            table[i] = entry;
        }

        return table;
    }
}
