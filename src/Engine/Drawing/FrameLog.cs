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
    private readonly ChangedAreas m_changed = new();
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

    /// <summary>
    /// Narrows the open call's bounds to a part of them, as for a call that draws many small things far apart: a change to the
    /// call then marks only its parts. Each part lies within the bounds that the call was opened with.
    /// </summary>
    public void AddPart(SKRect part) => m_now.AddPart(part);

    public void Add<T>(T value) where T : unmanaged => m_now.Add(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public void Add<T>(ReadOnlySpan<T> values) where T : unmanaged
    {
        Add(values.Length);
        m_now.Add(MemoryMarshal.AsBytes(values));
    }

    /// <summary>
    /// Ends the frame's log, which is the last one from now on: the areas where it may differ from the last one, within a
    /// frame of this size, apart where they lie apart; empty when it doesn't differ at all.
    /// </summary>
    public IReadOnlyList<SKRectI> End(SKRectI whole)
    {
        m_changed.Clear();
        if (m_hasLast)
        {
            m_now.AddDifferences(m_last, whole, m_changed);
        }
        else
        {
            m_changed.Add(whole);
        }

        (m_now, m_last, m_hasLast) = (m_last, m_now, true);
        return m_changed.Areas(whole);
    }

    /// <summary>The next frame is drawn whole, whatever it shows: the window may have lost what it showed.</summary>
    public void Forget() => m_hasLast = false;

    private sealed class Calls
    {
        private readonly List<(int Start, int Length, SKRect Bounds, int FirstPart, int Parts)> m_calls = [];
        private readonly List<SKRect> m_parts = [];
        private byte[] m_bytes = new byte[4096];
        private int m_length;

        public void Clear()
        {
            m_calls.Clear();
            m_parts.Clear();
            m_length = 0;
        }

        public void Open(SKRect bounds) => m_calls.Add((m_length, 0, bounds, m_parts.Count, 0));

        public void AddPart(SKRect part)
        {
            if (!part.IsEmpty)
            {
                m_parts.Add(part);
                var call = m_calls[^1];
                m_calls[^1] = call with { Parts = call.Parts + 1 };
            }
        }

        public void Add(ReadOnlySpan<byte> bytes)
        {
            if (m_length + bytes.Length > m_bytes.Length)
            {
                Array.Resize(ref m_bytes, Math.Max(2 * m_bytes.Length, m_length + bytes.Length));
            }

            bytes.CopyTo(m_bytes.AsSpan(m_length));
            m_length += bytes.Length;
            var call = m_calls[^1];
            m_calls[^1] = call with { Length = call.Length + bytes.Length };
        }

        /// <summary>Another number of calls, or another first call, changes the whole frame.</summary>
        public void AddDifferences(Calls other, SKRectI whole, ChangedAreas changed)
        {
            if (m_calls.Count != other.m_calls.Count || !Bytes(0).SequenceEqual(other.Bytes(0)))
            {
                changed.Add(whole);
                return;
            }

            for (var i = 1; i < m_calls.Count; i++)
            {
                if (!Bytes(i).SequenceEqual(other.Bytes(i)))
                {
                    AddMarks(i, changed);
                    other.AddMarks(i, changed);
                }
            }
        }

        /// <summary>Where a call could draw: its parts, or its bounds when it has none.</summary>
        private void AddMarks(int call, ChangedAreas changed)
        {
            var (_, _, bounds, first, parts) = m_calls[call];
            if (parts == 0)
            {
                changed.Add(bounds);
            }

            for (var part = first; part < first + parts; part++)
            {
                changed.Add(m_parts[part]);
            }
        }

        private ReadOnlySpan<byte> Bytes(int call) => m_bytes.AsSpan(m_calls[call].Start, m_calls[call].Length);
    }
}
