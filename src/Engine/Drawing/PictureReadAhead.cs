using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// The rasters that the last launch read first, read again in the same order on another thread while the main thread opens
/// the first screen. One that the main thread asks for before its turn is read on the main thread instead. The pixels are
/// kept until the first screen is up, so that a picture that comes again in the next scene is read once, unless the first
/// taker keeps them in a texture: then they would be held twice.
/// </summary>
internal sealed class PictureReadAhead
{
    private const int Waiting = 0;
    private const int Reading = 1;
    private const int Taken = 2;

    // The main thread's lookup; the reading thread goes through its own copy of the list.
    private readonly Dictionary<string, Entry> m_entries;
    private readonly Task m_reading;

    private PictureReadAhead(IEnumerable<string> names, Func<string, SKBitmap?> read)
    {
        // Plain loops over reference types, whose code is compiled ahead: this runs in the middle of the launch.
        m_entries = [];
        var order = new List<string>();
        foreach (var name in names)
        {
            if (m_entries.TryAdd(name, new Entry()))
            {
                order.Add(name);
            }
        }

        var entries = order.ConvertAll(name => m_entries[name]);
        m_reading = Task.Run(() =>
        {
            for (var i = 0; i < order.Count; i++)
            {
                if (Interlocked.CompareExchange(ref entries[i].State, Reading, Waiting) == Waiting)
                {
                    entries[i].Image.SetResult(Read(read, order[i]));
                }
            }
        });
    }

    /// <summary>Ends when every listed raster is read or taken.</summary>
    public Task Done => m_reading;

    /// <summary>Starts reading the rasters of these file names in order; null when there are none.</summary>
    /// <param name="read">
    /// Reads one file into pixels that can't change, and gives null for one that is missing or damaged; any thread may call it.
    /// </param>
    public static PictureReadAhead? Start(IReadOnlyCollection<string> names, Func<string, SKBitmap?> read) =>
        names.Count == 0 ? null : new PictureReadAhead(names, read);

    /// <summary>
    /// A new image of the raster of that file name once it is read, null for a damaged one, or false when it isn't in the list
    /// or its turn hadn't come when it was first asked for: then the caller reads it.
    /// </summary>
    /// <param name="isLast">Whether the pixels go with this image, and a later taker reads the file again.</param>
    public bool TryTake(string name, bool isLast, out SKImage? image)
    {
        image = null;
        if (!m_entries.TryGetValue(name, out var entry)
            || Interlocked.CompareExchange(ref entry.State, Taken, Waiting) is Waiting or Taken)
        {
            return false;
        }

        // The image shares the pixels, which outlive the bitmap.
        var pixels = entry.Image.Task.Result;
        image = pixels is null ? null : SKImage.FromBitmap(pixels);
        if (isLast)
        {
            m_entries.Remove(name);
            pixels?.Dispose();
        }

        return true;
    }

    /// <summary>Stops reading, and lets go of the pixels that no image holds.</summary>
    public void Drop()
    {
        var left = m_entries.Values.ToArray();
        m_entries.Clear();
        foreach (var entry in left)
        {
            Interlocked.CompareExchange(ref entry.State, Taken, Waiting);
        }

        m_reading.ContinueWith(
            _ => Array.ForEach(left, static entry => (entry.Image.Task.IsCompleted ? entry.Image.Task.Result : null)?.Dispose()),
            TaskScheduler.Default);
    }

    private static SKBitmap? Read(Func<string, SKBitmap?> read, string name)
    {
        try
        {
            return read(name);
        }
        catch (Exception)
        {
            // A kept raster is only a hint, and the main thread may be waiting for this one: whatever went wrong, it is
            // read again there, where a real fault shows.
            return null;
        }
    }

    private sealed class Entry
    {
        public readonly TaskCompletionSource<SKBitmap?> Image = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int State;
    }
}
