using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using net;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// What a world of many roles costs its host at the ends of a run, side by side in one process: one plain read of the
/// database file; a close in good order; a trusted start (the file as that close left it) to the first sign-up, with
/// the digest of the file read back and with it skipped; a checked start, after a kill of a server that had just written,
/// to the first sign-up; and a start of a file that has no note of its close, as an edit or a restore leaves it, which
/// checks every role. With <c>backup</c>, it measures instead a player's heartbeats before, during and after the run's
/// first copy of the database, while another player writes. With <c>takelog</c>, it measures instead one start, in this
/// fresh process as a host's own, of the world as a crash that lost the record of its log leaves it, taking the log as it
/// stands: the program of another build, run on the same files, gives the figure beside it. The world is the request
/// benchmark's, every table filled, and each run works on a copy of it, which it deletes at the end; with
/// <c>VEXA_BENCH_WORLDS</c> naming a folder, the world itself is kept there for the next run, unchanged.
/// </summary>
internal static class WorldCloseAndStart
{
    private const int Rounds = 5;

    /// <summary>Runs a server on the folder that writes and then waits to be killed, telling its parent when.</summary>
    public const string KilledOption = "--world-written-until-killed";

    private const string Written = "written";

    public static int Run(string[] args)
    {
        var roles = args.Select(word => int.TryParse(word, CultureInfo.InvariantCulture, out var count) ? count : 0).FirstOrDefault(count => count > 0);
        roles = roles > 0 ? roles : 200_000;
        var made = RequestCost.World(roles, out var isKept);
        var folder = Directory.CreateTempSubdirectory("vexa-bench-close-");
        try
        {
            foreach (var name in new[] { Database.FileName, Database.FileName + "-closed" })
            {
                File.Copy(Path.Join(made.FullName, name), Path.Join(folder.FullName, name));
            }

            // On the disk, as a server finds its database at rest, and with the time of its last write that the note names.
            var path = Path.Join(folder.FullName, Database.FileName);
            using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite))
            {
                file.Flush(flushToDisk: true);
            }

            File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(Path.Join(made.FullName, Database.FileName)));
            if (args.Contains("backup"))
            {
                HeartbeatsAroundTheFirstBackup(folder, roles);
            }
            else if (args.Contains("takelog"))
            {
                StartTakingTheLog(folder, roles);
            }
            else
            {
                CloseAndStart(folder, roles);
            }

            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
            if (Directory.Exists(folder.FullName + "-crashed"))
            {
                Directory.Delete(folder.FullName + "-crashed", recursive: true);
            }

            if (!isKept)
            {
                made.Delete(recursive: true);
            }
        }
    }

    private static void CloseAndStart(DirectoryInfo folder, int roles)
    {
        var path = Path.Join(folder.FullName, Database.FileName);
        var figures = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        void Add(string figure, double seconds) => (figures.TryGetValue(figure, out var values) ? values : figures[figure] = []).Add(seconds);

        var signUps = 0;
        (double Start, double SignUp, double Close) StartSignUpAndClose()
        {
            var clock = Stopwatch.StartNew();
            var server = WorldScaleBenchmarks.Start(folder);
            var started = clock.Elapsed.TotalSeconds;
            if (signUps == 0)
            {
                // A kept world holds the players of earlier runs, whose names are taken.
                signUps = (int)server.World.Run(() => server.World.Database.QueryNumber("SELECT count(*) FROM account"))!.Value;
            }

            var client = GameClient.SignIn(server, signUps++);
            var signedUp = clock.Elapsed.TotalSeconds;
            // A few writes of a player's, so that the close has a log to fold back.
            for (var i = 0; i < 20; i++)
            {
                client.Ask(new CSSetPersonalSignReq { Sign = $"Closing {i}" });
            }

            client.Dispose();
            clock.Restart();
            WorldScaleBenchmarks.Stop(server);
            return (started, signedUp, clock.Elapsed.TotalSeconds);
        }

        // A first start and close, unmeasured, that compiles what every round runs and leaves the file as a close left it.
        StartSignUpAndClose();
        for (var round = 0; round < Rounds; round++)
        {
            Add("read of the file once", ReadOnce(path));
            foreach (var skipped in round % 2 == 0 ? new[] { false, true } : [true, false])
            {
                Database.SkipsDigest = skipped;
                try
                {
                    var (start, signUp, close) = StartSignUpAndClose();
                    var name = skipped ? "trusted start, digest skipped" : "trusted start";
                    Add($"{name}: start returned", start);
                    Add($"{name}: first sign-up done", signUp);
                    if (!skipped)
                    {
                        Add("close in good order", close);
                    }
                }
                finally
                {
                    Database.SkipsDigest = false;
                }
            }

            // Killed, as a crash leaves it, by a server of its own process just after its writes.
            KillWhileWritten(folder, signUps++);
            var (checkedStart, checkedSignUp, _) = StartSignUpAndClose();
            Add("checked start: start returned", checkedStart);
            Add("checked start: first sign-up done", checkedSignUp);

            // Three of the rounds, for the figure is the longest and changes least.
            if (round % 2 == 0)
            {
                File.Delete(path + "-closed");
                var (unnotedStart, unnotedSignUp, _) = StartSignUpAndClose();
                Add("start without a note of its close: start returned", unnotedStart);
                Add("start without a note of its close: first sign-up done", unnotedSignUp);
            }
        }

        static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
        var gigabytes = new FileInfo(path).Length / 1e9;
        Console.WriteLine(FormattableString.Invariant($"// {roles} roles, {gigabytes:f2} GB, {Rounds} rounds, medians in seconds:"));
        foreach (var (figure, values) in figures)
        {
            var sorted = values.Order().ToArray();
            Console.WriteLine(FormattableString.Invariant(
                $"//   {figure}: {sorted[sorted.Length / 2]:f3} (of {string.Join(", ", sorted.Select(value => value.ToString("f3", CultureInfo.InvariantCulture)))})"));
        }

        Console.WriteLine(FormattableString.Invariant(
            $"// checked start against trusted start, to the first sign-up: {Median(figures["checked start: first sign-up done"]) / Median(figures["trusted start: first sign-up done"]):f2}x"));
    }

    /// <summary>
    /// Starts a server on the folder in a process of its own, which signs up a player who writes a few times, and kills it
    /// once those writes are confirmed, as a crash would.
    /// </summary>
    private static void KillWhileWritten(DirectoryInfo folder, int signUp)
    {
        var program = Environment.ProcessPath!;
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(typeof(WorldCloseAndStart).Assembly.Location);
        }

        foreach (var argument in new[] { KilledOption, folder.FullName, signUp.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        using var server = Process.Start(start)!;
        try
        {
            while (server.StandardOutput.ReadLine() is { } line && line != Written)
            {
            }

            if (server.HasExited)
            {
                throw new InvalidOperationException($"The server to be killed ended by itself, with {server.ExitCode}.");
            }
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>The server that <see cref="KillWhileWritten"/> kills: it writes, says so, and waits.</summary>
    public static int WriteUntilKilled(string folder, int signUp)
    {
        var server = WorldScaleBenchmarks.Start(new DirectoryInfo(folder));
        var client = GameClient.SignIn(server, signUp);
        for (var i = 0; i < 20; i++)
        {
            client.Ask(new CSSetPersonalSignReq { Sign = $"Killed {i}" });
        }

        Console.WriteLine(Written);
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    /// <summary>
    /// Heartbeats a millisecond apart from one player while another changes a signature ten times a second, from a start on
    /// a world that has no copy yet until ten seconds after its first copy has ended.
    /// </summary>
    private static void HeartbeatsAroundTheFirstBackup(DirectoryInfo folder, int roles)
    {
        var backups = new DirectoryInfo(Path.Join(folder.FullName, Database.BackupFolder));
        if (backups.Exists)
        {
            backups.Delete(recursive: true);
        }

        var server = WorldScaleBenchmarks.Start(folder);
        var copyBegan = 0L;
        server.World.Database.BeforeCopy = () => Interlocked.Exchange(ref copyBegan, Stopwatch.GetTimestamp());
        var taken = (int)server.World.Run(() => server.World.Database.QueryNumber("SELECT count(*) FROM account"))!.Value;
        using var writer = GameClient.SignIn(server, taken);
        using var beater = GameClient.SignIn(server, taken + 1);
        var beats = new ConcurrentQueue<(long At, double Milliseconds)>();
        using var done = new CancellationTokenSource();
        var writing = new Thread(() =>
        {
            for (var i = 0; !done.IsCancellationRequested; i++)
            {
                writer.Ask(new CSSetPersonalSignReq { Sign = $"Writing {i}" });
                Thread.Sleep(100);
            }
        });
        var beating = new Thread(() =>
        {
            for (var i = 0; !done.IsCancellationRequested; i++)
            {
                var asked = Stopwatch.GetTimestamp();
                beater.Ask(new CSHeatBeatReq { HeatEchoTime = i });
                beats.Enqueue((asked, Stopwatch.GetElapsedTime(asked).TotalMilliseconds));
                Thread.Sleep(1);
            }
        });
        writing.Start();
        beating.Start();
        var copyEnded = 0L;
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromMinutes(4))
        {
            if (copyEnded == 0 && Directory.Exists(backups.FullName) && backups.GetFiles("server-*.db").Length > 0)
            {
                copyEnded = Stopwatch.GetTimestamp();
            }

            if (copyEnded != 0 && Stopwatch.GetElapsedTime(copyEnded) > TimeSpan.FromSeconds(10))
            {
                break;
            }

            Thread.Sleep(5);
        }

        done.Cancel();
        writing.Join();
        beating.Join();
        WorldScaleBenchmarks.Stop(server);
        if (copyEnded == 0)
        {
            Console.WriteLine("// No copy was taken within four minutes.");
            return;
        }

        Console.WriteLine(FormattableString.Invariant(
            $"// {roles} roles: the first copy took {Stopwatch.GetElapsedTime(copyBegan, copyEnded).TotalSeconds:f2} s; heartbeats in ms:"));
        var windows = new[]
        {
            ("before the copy", beats.Where(beat => beat.At < copyBegan)),
            ("during the copy", beats.Where(beat => beat.At >= copyBegan && beat.At < copyEnded)),
            ("after the copy", beats.Where(beat => beat.At >= copyEnded)),
        };
        foreach (var (window, inWindow) in windows)
        {
            var sorted = inWindow.Select(beat => beat.Milliseconds).Order().ToArray();
            if (sorted.Length > 0)
            {
                var longest = inWindow.MaxBy(beat => beat.Milliseconds).At;
                var from = (longest - copyBegan) / (double)Stopwatch.Frequency;
                Console.WriteLine(FormattableString.Invariant(
                    $"//   {window}: {sorted.Length} beats, p50 {sorted[sorted.Length / 2]:f2}, p99 {sorted[sorted.Length * 99 / 100]:f2}, max {sorted[^1]:f2}, asked {from:f2} s from the copy's start"));
            }
        }
    }

    /// <summary>
    /// Copies the world's files as a crash leaves them after a player's writes, less the record of how far the log reached,
    /// once for all runs; then starts a copy of them taking the log, and prints how long the start took and what it said.
    /// </summary>
    private static void StartTakingTheLog(DirectoryInfo folder, int roles)
    {
        var crashed = new DirectoryInfo(folder.FullName + "-crashed");
        if (!crashed.Exists)
        {
            var server = WorldScaleBenchmarks.Start(folder);
            var taken = (int)server.World.Run(() => server.World.Database.QueryNumber("SELECT count(*) FROM account"))!.Value;
            using (var client = GameClient.SignIn(server, taken))
            {
                for (var i = 0; i < 20; i++)
                {
                    client.Ask(new CSSetPersonalSignReq { Sign = $"Crashing {i}" });
                }
            }

            var partial = Directory.CreateDirectory(crashed.FullName + ".part");
            foreach (var name in new[] { Database.FileName, Database.FileName + "-wal" })
            {
                File.Copy(Path.Join(folder.FullName, name), Path.Join(partial.FullName, name));
            }

            WorldScaleBenchmarks.Stop(server);
            partial.MoveTo(crashed.FullName);
        }

        var start = Directory.CreateTempSubdirectory("vexa-bench-crashed-");
        try
        {
            foreach (var file in crashed.GetFiles())
            {
                file.CopyTo(Path.Join(start.FullName, file.Name));
            }

            var said = new ConcurrentQueue<string>();
            var clock = Stopwatch.StartNew();
            var server = Task.Run(() => GameServer.StartAsync(new ServerOptions
            {
                DataFolder = start.FullName,
                TakeLog = true,
                Log = (level, line) => said.Enqueue($"{level}: {line}"),
            })).GetAwaiter().GetResult();
            var started = clock.Elapsed.TotalSeconds;
            WorldScaleBenchmarks.Stop(server);
            var gigabytes = new FileInfo(Path.Join(crashed.FullName, Database.FileName)).Length / 1e9;
            Console.WriteLine(FormattableString.Invariant(
                $"// {roles} roles, {gigabytes:f2} GB, a start taking the log after a crash: {started:f3} s; it said: {string.Join(" | ", said)}"));
        }
        finally
        {
            start.Delete(recursive: true);
        }
    }

    /// <summary>Reads the whole file once, in large blocks, as a copy of it would.</summary>
    private static double ReadOnce(string path)
    {
        var clock = Stopwatch.StartNew();
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var block = new byte[1 << 20];
        while (file.Read(block) > 0)
        {
        }

        return clock.Elapsed.TotalSeconds;
    }
}
