using System.Diagnostics;
using System.Text;
using System.Threading.Channels;

namespace Vexa.Journeys.Tests;

/// <summary>
/// Plays journeys in a few long-lived processes, each taking the next one as it finishes its last. A process of its own
/// for each journey spent most of its time starting the runtime and compiling the game's code once more; a worker pays
/// for that once. A worker whose journey failed is ended and a fresh one takes the next, so that a failure can't carry
/// over into a journey that comes after it.
/// </summary>
internal sealed class JourneyWorkers
{
    private readonly Channel<(string File, TaskCompletionSource<(int ExitCode, string Errors)> Done)> m_queue =
        Channel.CreateUnbounded<(string, TaskCompletionSource<(int, string)>)>();

    /// <summary>Starts every journey, in the order given, on as many workers as there are <paramref name="places"/>.</summary>
    public static Dictionary<string, Task<(int ExitCode, string Errors)>> PlayAll(IEnumerable<string> files, int places)
    {
        var workers = new JourneyWorkers();
        var runs = new Dictionary<string, Task<(int ExitCode, string Errors)>>();
        foreach (var file in files)
        {
            var done = new TaskCompletionSource<(int, string)>(TaskCreationOptions.RunContinuationsAsynchronously);
            workers.m_queue.Writer.TryWrite((file, done));
            runs.Add(file, done.Task);
        }

        workers.m_queue.Writer.Complete();
        for (var place = 0; place < Math.Min(places, runs.Count); place++)
        {
            _ = Task.Run(workers.ServeAsync);
        }

        return runs;
    }

    private async Task ServeAsync()
    {
        Worker? worker = null;
        try
        {
            await foreach (var (file, done) in m_queue.Reader.ReadAllAsync())
            {
                try
                {
                    worker ??= new Worker();
                    var result = await worker.PlayAsync(file);
                    done.SetResult(result);
                    if (result.ExitCode != 0)
                    {
                        worker.Dispose();
                        worker = null;
                    }
                }
                catch (Exception error)
                {
                    done.SetResult((-1, $"The journey's worker failed: {error}"));
                    worker?.Dispose();
                    worker = null;
                }
            }
        }
        finally
        {
            worker?.Dispose();
        }
    }

    /// <summary>A process of the runner's journey-worker command.</summary>
    private sealed class Worker : IDisposable
    {
        // As the runner writes it.
        private const string ResultPrefix = "journey-result ";

        private readonly Process m_process;
        private readonly StringBuilder m_errors = new();
        private readonly Task m_errorsRead;

        public Worker()
        {
            var start = JourneyProcess.StartOfWorker();
            start.RedirectStandardInput = true;
            m_process = Process.Start(start)!;
            m_errorsRead = ReadErrorsAsync();
        }

        /// <summary>The journey's exit code and what it said went wrong, with whatever the process wrote meanwhile.</summary>
        public async Task<(int ExitCode, string Errors)> PlayAsync(string file)
        {
            lock (m_errors)
            {
                m_errors.Clear();
            }

            await m_process.StandardInput.WriteLineAsync($"{file}\t{JourneyProcess.OutputOf(file)}");
            await m_process.StandardInput.FlushAsync();
            using var hang = new CancellationTokenSource(JourneyProcess.HangLimit);
            while (await m_process.StandardOutput.ReadLineAsync(hang.Token) is { } line)
            {
                if (line.StartsWith(ResultPrefix, StringComparison.Ordinal) && line[ResultPrefix.Length..].Split(' ') is [var code, var text])
                {
                    return (int.Parse(code, System.Globalization.CultureInfo.InvariantCulture),
                        Encoding.UTF8.GetString(Convert.FromBase64String(text)) + TakeErrors());
                }
            }

            // The process ended in the middle of the journey: a crash, whose report went to its standard error.
            await m_process.WaitForExitAsync(hang.Token);
            await m_errorsRead;
            return (m_process.ExitCode == 0 ? -1 : m_process.ExitCode, $"The journey's process ended before the journey did.\n{TakeErrors()}");
        }

        public void Dispose()
        {
            m_process.Kill();
            m_process.Dispose();
        }

        private string TakeErrors()
        {
            lock (m_errors)
            {
                var errors = m_errors.ToString();
                m_errors.Clear();
                return errors;
            }
        }

        private async Task ReadErrorsAsync()
        {
            while (await m_process.StandardError.ReadLineAsync() is { } line)
            {
                lock (m_errors)
                {
                    m_errors.AppendLine(line);
                }
            }
        }
    }
}
