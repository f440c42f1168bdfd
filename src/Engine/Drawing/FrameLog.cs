using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// What a frame drew, call by call with all that each call was given and the pixels that it can touch, so that a frame
/// can be drawn only where it differs from the last. Calls are compared byte for byte, so no change can pass unseen: a call
/// that differs, or stands where another stood, marks where it and the other could draw.
/// </summary>
internal sealed class FrameLog
{
    private Calls m_now = new();
    private Calls m_last = new();
    private bool m_hasLast;

    /// <summary>Starts a frame's log with what decides the whole frame, such as its size.</summary>
    public void Begin<T>(T whole) where T : unmanaged
    {
        m_now.Clear();
        Open(SKRect.Empty);
        Add(whole);
    }

    /// <summary>Starts the log of a call that can touch pixels only within these bounds, in device pixels.</summary>
    public void Open(SKRect bounds) => m_now.Open(bounds);

    public void Add<T>(T value) where T : unmanaged => m_now.Add(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public void Add<T>(ReadOnlySpan<T> values) where T : unmanaged
    {
        Add(values.Length);
        m_now.Add(MemoryMarshal.AsBytes(values));
    }

    /// <summary>
    /// Ends the frame's log, which is the last one from now on: the area where it may differ from the last one, within a
    /// frame of this size; null when it doesn't differ at all.
    /// </summary>
    public SKRectI? End(SKRectI whole)
    {
        var changed = m_hasLast ? m_now.Differences(m_last, whole) : whole;
        (m_now, m_last, m_hasLast) = (m_last, m_now, true);
        return changed is { IsEmpty: false } area ? SKRectI.Intersect(area, whole) : null;
    }

    /// <summary>The next frame is drawn whole, whatever it shows: the window may have lost what it showed.</summary>
    public void Forget() => m_hasLast = false;

    private sealed class Calls
    {
        private readonly List<(int Start, int Length, SKRect Bounds)> m_calls = [];
        private byte[] m_bytes = new byte[4096];
        private int m_length;

        public void Clear()
        {
            m_calls.Clear();
            m_length = 0;
        }

        public void Open(SKRect bounds) => m_calls.Add((m_length, 0, bounds));

        public void Add(ReadOnlySpan<byte> bytes)
        {
            if (m_length + bytes.Length > m_bytes.Length)
            {
                Array.Resize(ref m_bytes, Math.Max(2 * m_bytes.Length, m_length + bytes.Length));
            }

            bytes.CopyTo(m_bytes.AsSpan(m_length));
            m_length += bytes.Length;
            var (start, length, bounds) = m_calls[^1];
            m_calls[^1] = (start, length + bytes.Length, bounds);
        }

        /// <summary>Another number of calls, or another first call, changes the whole frame.</summary>
        public SKRectI Differences(Calls other, SKRectI whole)
        {
            if (m_calls.Count != other.m_calls.Count || !Bytes(0).SequenceEqual(other.Bytes(0)))
            {
                return whole;
            }

            var changed = SKRect.Empty;
            for (var i = 1; i < m_calls.Count; i++)
            {
                if (!Bytes(i).SequenceEqual(other.Bytes(i)))
                {
                    changed = Union(changed, Union(m_calls[i].Bounds, other.m_calls[i].Bounds));
                }
            }

            return changed.IsEmpty ? SKRectI.Empty : SKRectI.Ceiling(changed);
        }

        private static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

        private ReadOnlySpan<byte> Bytes(int call) => m_bytes.AsSpan(m_calls[call].Start, m_calls[call].Length);
    }
}
