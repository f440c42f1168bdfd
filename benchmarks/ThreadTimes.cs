namespace Vexa.Benchmarks;

/// <summary>
/// The processor time of this process's threads as Linux counts it, summed by what the threads are: the thread that runs the
/// window and the software renderer's threads that fill its pixels. The rest of the process's time, mostly the server's, is what
/// these leave: threads that ended meanwhile are no longer listed.
/// </summary>
internal readonly record struct ThreadTimes(TimeSpan Window, TimeSpan Renderer)
{
    private const double TicksPerSecond = 100;

    public static ThreadTimes Now()
    {
        var (window, renderer) = (TimeSpan.Zero, TimeSpan.Zero);
        if (!OperatingSystem.IsLinux())
        {
            return default;
        }

        var process = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Join(task, "stat"));
            }
            catch (IOException)
            {
                continue;
            }

            // The name stands in brackets and may hold spaces; user and system time are the 12th and 13th fields after it.
            var (open, close) = (stat.IndexOf('(', StringComparison.Ordinal), stat.LastIndexOf(')'));
            var name = stat[(open + 1)..close];
            var fields = stat[(close + 2)..].Split(' ');
            var time = TimeSpan.FromSeconds((long.Parse(fields[11]) + long.Parse(fields[12])) / TicksPerSecond);
            if (Path.GetFileName(task) == process)
            {
                window += time;
            }
            else if (name.StartsWith("llvmpipe", StringComparison.Ordinal))
            {
                renderer += time;
            }
        }

        return new ThreadTimes(window, renderer);
    }

    public static ThreadTimes operator -(ThreadTimes a, ThreadTimes b) => new(a.Window - b.Window, a.Renderer - b.Renderer);
}
