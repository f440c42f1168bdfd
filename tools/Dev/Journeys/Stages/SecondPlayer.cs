using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Vexa.Dev;

/// <summary>What the second player's process is told before its first frame.</summary>
internal sealed record Invitation(Uri Server, string SaveFolder, DateTime UtcNow);

/// <summary>
/// A second client in a process of its own, kept frame by frame on the first one's clock. For each frame it is sent a line
/// with the frame's length and the numbers of any new steps, and answers with the count of steps that it has done.
/// </summary>
internal sealed class SecondPlayer : IDisposable
{
    /// <summary>Follows the last step.</summary>
    public const string LastCue = "end";

    private readonly Process m_process;
    private readonly Task<string> m_errors;
    private readonly List<string> m_cues = [];
    private int m_stepsGiven;
    private int m_stepsDone;
    private bool m_hasPassed;

    public SecondPlayer(string script, string output, Invitation invitation)
    {
        string[] arguments = [typeof(SecondPlayer).Assembly.Location, "journey", script, "--out", output, JourneyCommand.SecondOption];
        m_process = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        m_errors = m_process.StandardError.ReadToEndAsync();
        m_process.StandardInput.WriteLine(JsonSerializer.Serialize(invitation));
    }

    /// <summary>Hands over a step of the script, to be taken after the earlier ones while the first player goes on.</summary>
    public void Give(int stepIndex)
    {
        m_cues.Add(stepIndex.ToString(CultureInfo.InvariantCulture));
        m_stepsGiven++;
    }

    /// <summary>Runs frames until every step is done. Each has its own patience, so this needs none.</summary>
    public void Await(Journey journey)
    {
        while (m_stepsDone < m_stepsGiven)
        {
            journey.Frame();
        }
    }

    public void Finish(Journey journey)
    {
        Await(journey);
        m_cues.Add(LastCue);
        while (!m_hasPassed)
        {
            journey.Frame();
        }
    }

    public void BeginFrame(double seconds)
    {
        m_process.StandardInput.WriteLine(string.Join(' ', [seconds.ToString(CultureInfo.InvariantCulture), .. m_cues]));
        m_cues.Clear();
    }

    public void EndFrame()
    {
        if (int.TryParse(m_process.StandardOutput.ReadLine(), CultureInfo.InvariantCulture, out var done))
        {
            m_stepsDone = done;
            return;
        }

        m_process.WaitForExit();
        m_hasPassed = m_process.ExitCode == 0 ? true : throw new JourneyException($"The second player failed at {m_errors.Result}");
    }

    /// <summary>A process that still runs takes the end of its input as a failure, and so leaves its picture and its log.</summary>
    public void Dispose()
    {
        m_process.StandardInput.BaseStream.Dispose();
        if (!m_process.WaitForExit(Journey.HangLimit))
        {
            m_process.Kill();
        }

        m_process.Dispose();
    }
}
