namespace Vexa.Server;

/// <summary>
/// Makes a picture smaller as its rows arrive, top first: each kept pixel is the average of the block of pixels that it
/// stands for, so that nothing but one row of sums is held beside the result. Pixels are four bytes, and premultiplied
/// ones average as they are.
/// </summary>
internal sealed class Shrinker
{
    private const int Channels = 4;

    private readonly int m_width;
    private readonly int m_height;

    /// <summary>By the column of the read picture, the kept column that it falls in.</summary>
    private readonly int[] m_columnOf;

    /// <summary>By kept column, how many columns of the read picture it stands for.</summary>
    private readonly int[] m_columns;

    private readonly uint[] m_sums;
    private int m_row;
    private int m_keptRow;
    private int m_rowsSummed;

    public Shrinker(int width, int height, int keptWidth, int keptHeight)
    {
        (m_width, m_height, Width, Height) = (width, height, keptWidth, keptHeight);
        Pixels = new byte[keptWidth * keptHeight * Channels];
        m_sums = new uint[keptWidth * Channels];
        m_columnOf = new int[width];
        m_columns = new int[keptWidth];
        for (var x = 0; x < width; x++)
        {
            m_columns[m_columnOf[x] = (int)((long)x * keptWidth / width)]++;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The kept picture, whole once every row has been added.</summary>
    public byte[] Pixels { get; }

    /// <summary>Takes the next whole rows of the picture that is read.</summary>
    public void Add(ReadOnlySpan<byte> rows)
    {
        var rowBytes = m_width * Channels;
        for (var start = 0; start + rowBytes <= rows.Length && m_row < m_height; start += rowBytes, m_row++)
        {
            var row = rows.Slice(start, rowBytes);
            for (var x = 0; x < m_width; x++)
            {
                var (from, to) = (x * Channels, m_columnOf[x] * Channels);
                m_sums[to] += row[from];
                m_sums[to + 1] += row[from + 1];
                m_sums[to + 2] += row[from + 2];
                m_sums[to + 3] += row[from + 3];
            }

            m_rowsSummed++;
            if (m_row + 1 == m_height || (int)((long)(m_row + 1) * Height / m_height) != m_keptRow)
            {
                Flush();
            }
        }
    }

    /// <summary>Writes the kept row that the summed rows stand for, rounding each average to the nearest.</summary>
    private void Flush()
    {
        var kept = Pixels.AsSpan(m_keptRow * Width * Channels, Width * Channels);
        for (var x = 0; x < Width; x++)
        {
            var count = (uint)(m_columns[x] * m_rowsSummed);
            for (var channel = 0; channel < Channels; channel++)
            {
                var at = (x * Channels) + channel;
                kept[at] = (byte)((m_sums[at] + (count / 2)) / count);
            }
        }

        Array.Clear(m_sums);
        (m_rowsSummed, m_keptRow) = (0, m_keptRow + 1);
    }
}
