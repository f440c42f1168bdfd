using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vexa.Server;

namespace Vexa.Benchmarks;

/// <summary>
/// A server's first start in a fresh process on a new save folder, as the game starts its own: how soon the version check,
/// asked at once, is answered, how soon the start returns, what the start allocated and what it holds once it is done,
/// and how much the process grew. Each start runs in a process of its own, since what a start costs is mostly first use;
/// it prints the medians of a few.
/// </summary>
internal static class ServerStart
{
    /// <summary>Makes the program take one start's figures, in a process of its own.</summary>
    public const string Option = "--server-start";

    private const int Starts = 5;

    private static readonly string[] s_figures =
        ["version answered (ms)", "start returned (ms)", "allocated (MB)", "heap held (MB)", "working set grew by (MB)", "methods compiled"];

    public static int RunInOwnProcesses()
    {
        var runs = new List<double[]>();
        for (var i = 0; i < Starts; i++)
        {
            var start = new ProcessStartInfo("dotnet", [typeof(ServerStart).Assembly.Location, Option]) { RedirectStandardOutput = true };
            using var process = Process.Start(start)!;
            var line = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                Console.WriteLine($"// The server's start failed: {line}");
                return process.ExitCode;
            }

            runs.Add([.. line.Split(' ').Select(figure => double.Parse(figure, CultureInfo.InvariantCulture))]);
        }

        for (var figure = 0; figure < s_figures.Length; figure++)
        {
            var sorted = runs.Select(run => run[figure]).Order().ToArray();
            Console.WriteLine(FormattableString.Invariant(
                $"// A new world's server start, {s_figures[figure]}: median {sorted[sorted.Length / 2]:f1}, of {string.Join(", ", sorted.Select(value => value.ToString("f1", CultureInfo.InvariantCulture)))}"));
        }

        return 0;
    }

    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("vexa-bench-");
        try
        {
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            var workingSet = Environment.WorkingSet;
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var methods = System.Runtime.JitInfo.GetCompiledMethodCount();
            var clock = Stopwatch.StartNew();

            // As the game does: the port is taken first, and the version asked before the server has started on it.
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen();
            var asking = Task.Run(async () =>
            {
                using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
                await client.GetStringAsync(GameServer.VersionUrl($"http://{socket.LocalEndPoint}"));
                return clock.Elapsed.TotalMilliseconds;
            });
            var options = new ServerOptions { DataFolder = folder.FullName, HttpSocket = socket, Log = (_, _) => { } };
            var server = Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();
            var started = clock.Elapsed.TotalMilliseconds;
            var answered = asking.GetAwaiter().GetResult();

            double[] figures =
            [
                answered, started, (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1048576.0,
                (GC.GetTotalMemory(forceFullCollection: true) - heap) / 1048576.0, (Environment.WorkingSet - workingSet) / 1048576.0,
                System.Runtime.JitInfo.GetCompiledMethodCount() - methods,
            ];
            Console.WriteLine(string.Join(' ', figures.Select(figure => figure.ToString("f2", CultureInfo.InvariantCulture))));
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
