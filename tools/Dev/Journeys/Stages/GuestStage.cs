using System.Globalization;
using System.Text.Json;

namespace Vexa.Dev;

/// <summary>The stage of the second player's process: a <see cref="SecondPlayer"/> directs it through the standard streams.</summary>
internal sealed class GuestStage : IStage
{
    private readonly Invitation m_invitation = JsonSerializer.Deserialize<Invitation>(ReadCue())!;
    private readonly Queue<int> m_steps = [];
    private int m_stepsDone;
    private double m_seconds;
    private bool m_isOver;
    private bool m_owesReport;

    public DateTime UtcNow => m_invitation.UtcNow.AddSeconds(m_seconds);

    public string SaveFolder => m_invitation.SaveFolder;

    public bool IsServerUp => true;

    public bool IsServerBusy => false;

    /// <summary>The script's steps as they are handed over. While there is none, the client runs on.</summary>
    public IEnumerable<Step> TakeSteps(List<Step> script, Journey journey)
    {
        while (!m_isOver)
        {
            if (m_steps.TryDequeue(out var index))
            {
                yield return script[index];
                m_stepsDone++;
            }
            else
            {
                journey.Frame();
            }
        }
    }

    public Uri Open() => m_invitation.Server;

    public void Close()
    {
        // The server belongs to the first player.
    }

    public double BeginFrame()
    {
        // Only now, so that the other process stands still for all that a step does between two frames.
        if (m_owesReport)
        {
            Console.WriteLine(m_stepsDone);
        }

        var cue = ReadCue().Split(' ');
        var seconds = double.Parse(cue[0], CultureInfo.InvariantCulture);
        foreach (var word in cue[1..])
        {
            m_isOver |= word == SecondPlayer.LastCue;
            if (int.TryParse(word, CultureInfo.InvariantCulture, out var index))
            {
                m_steps.Enqueue(index);
            }
        }

        m_seconds += seconds;
        m_owesReport = true;
        return seconds;
    }

    public void EndFrame()
    {
        // The report goes out as the next frame begins.
    }

    public void Dispose()
    {
        // The save folder belongs to the first player too.
    }

    private static string ReadCue() => Console.ReadLine() ?? throw new JourneyException("The first player's journey has ended.");
}
