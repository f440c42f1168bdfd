using System.Runtime.InteropServices;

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

    /// <summary>By kept column, the first column of the read picture that it stands for; one more, past the last.</summary>
    private readonly int[] m_starts;

    private readonly uint[] m_sums;
    private int m_row;
    private int m_keptRow;
    private int m_rowsSummed;

    public Shrinker(int width, int height, int keptWidth, int keptHeight)
    {
        (m_width, m_height, Width, Height) = (width, height, keptWidth, keptHeight);
        Pixels = new byte[keptWidth * keptHeight * Channels];
        m_sums = new uint[keptWidth * Channels];
        m_starts = new int[keptWidth + 1];
        for (var x = 0; x <= keptWidth; x++)
        {
            m_starts[x] = (int)(((long)x * width + keptWidth - 1) / keptWidth);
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
            // A pixel read as one number has its first byte lowest.
            var row = MemoryMarshal.Cast<byte, uint>(rows.Slice(start, rowBytes));
            for (var kept = 0; kept < Width; kept++)
            {
                var (red, green, blue, alpha) = (0u, 0u, 0u, 0u);
                foreach (var pixel in row[m_starts[kept]..m_starts[kept + 1]])
                {
                    (red, green, blue, alpha) = (red + (pixel & 0xFF), green + ((pixel >> 8) & 0xFF), blue + ((pixel >> 16) & 0xFF), alpha + (pixel >> 24));
                }

                var sums = m_sums.AsSpan(kept * Channels, Channels);
                (sums[0], sums[1], sums[2], sums[3]) = (sums[0] + red, sums[1] + green, sums[2] + blue, sums[3] + alpha);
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
            var count = (uint)((m_starts[x + 1] - m_starts[x]) * m_rowsSummed);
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
