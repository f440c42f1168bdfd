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
    private readonly List<Layer> m_layers = [];
    private Calls m_now = new();
    private Calls m_last = new();
    private bool m_hasLast;

    /// <summary>
    /// The frame's layers, back to front, as the last <see cref="End"/> found them: the first holds all drawn before the first
    /// <see cref="BeginLayer"/>, and each other one all from its own to the next.
    /// </summary>
    public IReadOnlyList<Layer> Layers => m_layers;

    /// <summary>Starts a frame's log with what decides the whole frame, such as its size.</summary>
    public void Begin<T>(T whole) where T : unmanaged
    {
        m_now.Clear();
        m_now.BeginLayer(isMoving: false);
        Open(SKRect.Empty);
        Add(whole);
    }

    /// <summary>
    /// Starts a layer of the frame: one that moves is drawn anew wherever the frame changes, and one that keeps still can be
    /// kept as a picture and changed only where its own calls change.
    /// </summary>
    public void BeginLayer(bool isMoving) => m_now.BeginLayer(isMoving);

    /// <summary>The open layer has a call that blends otherwise than by covering what lies below, which it then needs to be drawn on.</summary>
    public void NeedsBelow() => m_now.NeedsBelow();

    /// <summary>Starts the log of a call that can touch pixels only within these bounds, in device pixels.</summary>
    /// <param name="draws">Whether it draws there, as a clip or its end doesn't.</param>
    public void Open(SKRect bounds, bool draws = true) => m_now.Open(bounds, draws);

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
        var isSameLayering = m_hasLast && m_now.IsLayered && m_now.IsLayeredAs(m_last);
        m_now.StartLayers(m_layers, isWhole: !isSameLayering, whole);
        if (m_hasLast)
        {
            m_now.AddDifferences(m_last, whole, m_changed, isSameLayering ? m_layers : null);
        }
        else
        {
            m_changed.Add(whole);
        }

        foreach (var layer in m_layers)
        {
            layer.EndChanges(whole);
        }

        (m_now, m_last, m_hasLast) = (m_last, m_now, true);
        return m_changed.Areas(whole);
    }

    /// <summary>The next frame is drawn whole, whatever it shows: the window may have lost what it showed.</summary>
    public void Forget() => m_hasLast = false;

    /// <summary>A run of the frame's calls, with what changed in it since the last frame.</summary>
    internal sealed class Layer
    {
        private readonly ChangedAreas m_changed = new();

        public bool IsMoving { get; private set; }

        /// <summary>Whether it can be drawn apart from what lies below and laid over it, to the same pixels.</summary>
        public bool StandsAlone { get; private set; }

        /// <summary>The device pixels that its calls draw, as far as they are known.</summary>
        public SKRectI Bounds { get; private set; }

        /// <summary>Where its pixels may differ from the last frame's; all of them, when the layers aren't the ones it had.</summary>
        public IReadOnlyList<SKRectI> Changed { get; private set; } = [];

        internal void Start(bool isMoving, bool standsAlone, SKRect bounds, bool isWhole, SKRectI whole)
        {
            (IsMoving, StandsAlone) = (isMoving, standsAlone);
            Bounds = bounds.IsEmpty ? SKRectI.Empty : SKRectI.Intersect(SKRectI.Ceiling(bounds, outwards: true), whole);
            m_changed.Clear();
            if (isWhole)
            {
                m_changed.Add(whole);
            }
        }

        internal void Add(SKRect area) => m_changed.Add(area);

        internal void Add(SKRectI area) => m_changed.Add(area);

        internal void EndChanges(SKRectI whole) => Changed = m_changed.Areas(whole);
    }

    private sealed class Calls
    {
        private readonly List<(int Start, int Length, SKRect Bounds, int FirstPart, int Parts)> m_calls = [];
        private readonly List<SKRect> m_parts = [];
        private readonly List<(int FirstCall, bool IsMoving, bool NeedsBelow, SKRect Drawn)> m_layers = [];
        private byte[] m_bytes = new byte[4096];
        private int m_length;

        public void Clear()
        {
            m_calls.Clear();
            m_parts.Clear();
            m_layers.Clear();
            m_length = 0;
        }

        public void BeginLayer(bool isMoving) => m_layers.Add((m_calls.Count, isMoving, false, SKRect.Empty));

        public void NeedsBelow() => m_layers[^1] = m_layers[^1] with { NeedsBelow = true };

        public void Open(SKRect bounds, bool draws)
        {
            m_calls.Add((m_length, 0, bounds, m_parts.Count, 0));
            if (draws && !bounds.IsEmpty)
            {
                var drawn = m_layers[^1].Drawn;
                m_layers[^1] = m_layers[^1] with { Drawn = drawn.IsEmpty ? bounds : SKRect.Union(drawn, bounds) };
            }
        }

        public bool IsLayered => m_layers.Count > 1;

        /// <summary>Whether both frames have as many layers, alike, whatever number of calls each holds.</summary>
        public bool IsLayeredAs(Calls other)
        {
            if (m_layers.Count != other.m_layers.Count)
            {
                return false;
            }

            for (var i = 0; i < m_layers.Count; i++)
            {
                if (m_layers[i].IsMoving != other.m_layers[i].IsMoving)
                {
                    return false;
                }
            }

            return true;
        }

        public void StartLayers(List<Layer> layers, bool isWhole, SKRectI whole)
        {
            while (layers.Count < m_layers.Count)
            {
                layers.Add(new Layer());
            }

            layers.RemoveRange(m_layers.Count, layers.Count - m_layers.Count);
            for (var i = 0; i < m_layers.Count; i++)
            {
                var (_, isMoving, needsBelow, drawn) = m_layers[i];
                layers[i].Start(isMoving, standsAlone: i == 0 || !needsBelow, drawn, isWhole, whole);
            }
        }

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

        /// <summary>
        /// Another first call changes the whole frame. When the two frames have the same layers, more than one, each layer is
        /// compared with its own: a change marks the layer, and another number of calls in it changes all that it drew in either
        /// frame. Otherwise each layer has changed whole already, and another number of calls changes the whole frame.
        /// </summary>
        public void AddDifferences(Calls other, SKRectI whole, ChangedAreas changed, List<Layer>? layers)
        {
            if (!Bytes(0).SequenceEqual(other.Bytes(0)) || (layers is null && m_calls.Count != other.m_calls.Count))
            {
                changed.Add(whole);
                layers?.ForEach(layer => layer.Add(whole));
                return;
            }

            if (layers is null)
            {
                AddDifferences(other, 1, 1, m_calls.Count - 1, changed, null);
                return;
            }

            for (var i = 0; i < m_layers.Count; i++)
            {
                var (first, count) = CallsOf(i);
                var (otherFirst, otherCount) = other.CallsOf(i);
                if (count != otherCount)
                {
                    foreach (var drawn in (ReadOnlySpan<SKRect>)[m_layers[i].Drawn, other.m_layers[i].Drawn])
                    {
                        changed.Add(drawn);
                        layers[i].Add(drawn);
                    }

                    continue;
                }

                // The first layer's first call is the frame's, compared already.
                var skip = i == 0 ? 1 : 0;
                AddDifferences(other, first + skip, otherFirst + skip, count - skip, changed, layers[i]);
            }
        }

        private void AddDifferences(Calls other, int first, int otherFirst, int count, ChangedAreas changed, Layer? layer)
        {
            for (var i = 0; i < count; i++)
            {
                if (!Bytes(first + i).SequenceEqual(other.Bytes(otherFirst + i)))
                {
                    AddMarks(first + i, changed, layer);
                    other.AddMarks(otherFirst + i, changed, layer);
                }
            }
        }

        private (int First, int Count) CallsOf(int layer)
        {
            var first = m_layers[layer].FirstCall;
            var end = layer + 1 < m_layers.Count ? m_layers[layer + 1].FirstCall : m_calls.Count;
            return (first, end - first);
        }

        /// <summary>Where a call could draw: its parts, or its bounds when it has none.</summary>
        private void AddMarks(int call, ChangedAreas changed, Layer? layer)
        {
            var (_, _, bounds, first, parts) = m_calls[call];
            if (parts == 0)
            {
                changed.Add(bounds);
                layer?.Add(bounds);
            }

            for (var part = first; part < first + parts; part++)
            {
                changed.Add(m_parts[part]);
                layer?.Add(m_parts[part]);
            }
        }

        private ReadOnlySpan<byte> Bytes(int call) => m_bytes.AsSpan(m_calls[call].Start, m_calls[call].Length);
    }
}
