/*
 * Checks that the journey runner fails when it should, tells results apart and logs while it runs.
 * Each test writes small scripts to a temporary folder and starts real runner processes through
 * JourneyProcess or JourneyWorkers. The output folder is named after the script's file name alone
 * and lies outside the temporary folder, so it outlives the test, and scripts that run together
 * need different names.
 */
using System.Diagnostics;

namespace Vexa.Journeys.Tests;

/// <summary>A runner that couldn't fail would make every journey worthless.</summary>
public sealed class RunnerTests
{
    [Theory]
    [InlineData("verb", "\njump", ":2: jump")]
    [InlineData("covered", "expect SwitchActFrame\nclick MainLoginUI/m_btnStart within 1", "lands on")]
    [InlineData("error", "expect SwitchActFrame\nclick \"Sign in\"", "auth server failed")]
    [InlineData("text", "raise ISessionUI.ShowTip id:20999999\nwait 1", "missing or unfilled text")]
    [InlineData("secret", "click m_inputPwd\ntype GameClient", "was logged")]
    public async Task A_faulty_journey_fails_and_says_why(string name, string script, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-test-");
        var file = Path.Join(folder.FullName, $"faulty-{name}.journey");
        await File.WriteAllTextAsync(file, script);
        var (exitCode, errors) = await JourneyProcess.PlayAtOnce(file);
        folder.Delete(recursive: true);

        Assert.NotEqual(0, exitCode);
        Assert.Contains(expected, errors);
    }

    /// <summary>A worker tells each journey's end apart, and one that failed leaves nothing behind for the next.</summary>
    [Fact]
    public async Task A_worker_reports_each_journey_and_a_failure_spoils_none_after_it()
    {
        var folder = Directory.CreateTempSubdirectory("vexa-test-");
        string[] scripts = ["expect SwitchActFrame", "expect SwitchActFrame\nexpect NoSuchWindow within 1", "expect SwitchActFrame\nexpect MainLoginUI"];
        var files = scripts.Select((script, index) => Path.Join(folder.FullName, $"worker-{index}.journey")).ToList();
        for (var index = 0; index < files.Count; index++)
        {
            await File.WriteAllTextAsync(files[index], scripts[index]);
        }

        // One place means one serving loop, so the three run in order. The second fails, its
        // worker is disposed of, and the third gets a new process.
        var runs = JourneyWorkers.PlayAll(files, places: 1);
        var results = await Task.WhenAll(files.Select(file => runs[file]));
        folder.Delete(recursive: true);

        // The 1 comes from the runner's process; JourneyWorkers reports -1 when PlayAsync throws.
        Assert.Equal([0, 1, 0], results.Select(result => result.ExitCode));
        Assert.Contains(":2: expect NoSuchWindow", results[1].Errors);
    }

    /// <summary>The log goes to its file as it comes: a journey that hangs and is ended keeps what it logged, and a long run holds no line in memory.</summary>
    [Fact]
    public async Task A_journey_writes_its_log_as_it_goes()
    {
        var folder = Directory.CreateTempSubdirectory("vexa-test-");
        var file = Path.Join(folder.FullName, "endless.journey");
        await File.WriteAllTextAsync(file, "expect SwitchActFrame\nwait 1000000");
        var log = Path.Join(JourneyProcess.OutputOf(file), "journey.log");
        // A log left by an earlier run would already hold the awaited line and end the loop below
        // too soon.
        if (File.Exists(log))
        {
            File.Delete(log);
        }

        using var process = Process.Start(JourneyProcess.StartOf(file))!;
        try
        {
            var end = DateTime.UtcNow + TimeSpan.FromMinutes(3);
            while (!(File.Exists(log) && ReadShared(log).Contains("> " + file + ":2: wait", StringComparison.Ordinal)))
            {
                Assert.False(process.HasExited, "The journey ended by itself.");
                Assert.True(DateTime.UtcNow < end, "The journey's log was not written while it ran.");
                await Task.Delay(200);
            }
        }
        finally
        {
            // Kill doesn't wait for the process to go, so its exit is awaited before the folder is
            // deleted and the log is read for the last time.
            process.Kill();
            await process.WaitForExitAsync();
            folder.Delete(recursive: true);
        }

        Assert.Contains("version check:", ReadShared(log));
    }

    private static string ReadShared(string file)
    {
        // The runner may still have the log open for writing. On Windows a reader that doesn't
        // share write access is then refused, as File.ReadAllText would be.
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }
}
