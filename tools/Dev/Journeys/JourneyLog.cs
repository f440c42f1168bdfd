using CGame;
using Vexa.Engine;
using Vexa.Server;

namespace Vexa.Dev;

/// <summary>
/// Writes what the client and the server log to a file as it comes, and finds the lines that must not be there. It holds
/// no line itself, so that a long run stays the size it was, and a run that is killed leaves its lines behind.
/// </summary>
/// <remarks>A journey that provokes errors beyond <see cref="RoutineLog"/> names them with "allow".</remarks>
internal sealed class JourneyLog : IDisposable
{
    private const string NotePrefix = "> ";

    private readonly Lock m_gate = new();
    private readonly string m_file;
    private readonly StreamWriter m_writer;
    private readonly List<string> m_allowed = [.. RoutineLog.All];
    private readonly HashSet<string> m_secrets = [];
    private string? m_fault;
    private bool m_isClosed;

    public JourneyLog(string file)
    {
        m_file = file;
        m_writer = new StreamWriter(file, append: false) { AutoFlush = true };
        GameLogicMain.LogMask = DLogLevel.ALL;
        Log.Written += OnClientLine;
        UISpriteHelper.SpriteMissed += OnSpriteMissed;
    }

    /// <summary>Adds a line of the journey's own to the log file.</summary>
    public void Note(string line)
    {
        lock (m_gate)
        {
            Write(NotePrefix + line);
        }
    }

    public void Allow(string part)
    {
        lock (m_gate)
        {
            m_allowed.Add(part);
        }
    }

    /// <summary>Names a password or a key, which no log line and no saved file may ever hold.</summary>
    public void AddSecret(string? secret)
    {
        if (!string.IsNullOrEmpty(secret))
        {
            m_secrets.Add(secret);
        }
    }

    public void OnServerLine(ServerLogLevel level, string line) => Add($"server {level}: {line}", level != ServerLogLevel.Info);

    public void CheckFaults()
    {
        if (m_fault != null)
        {
            throw new JourneyException($"Logged: {m_fault}");
        }
    }

    public void CheckSecrets(string saveFolder)
    {
        var forms = m_secrets.Concat(m_secrets.Select(Uri.EscapeDataString)).ToList();
        // A key may be logged before the client learns it, so the lines are read back: all but the journey's own notes,
        // which name what was typed.
        lock (m_gate)
        {
            m_writer.Flush();
            using var reader = new StreamReader(new FileStream(m_file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
            {
                if (!line.StartsWith(NotePrefix, StringComparison.Ordinal) && HoldsSecret(line))
                {
                    throw new JourneyException($"A password or a login key was logged: {line}");
                }
            }
        }

        var files = Directory.EnumerateFiles(saveFolder, "*", SearchOption.AllDirectories);
        if (files.FirstOrDefault(file => HoldsSecret(File.ReadAllText(file))) is { } leak)
        {
            throw new JourneyException($"A password or a login key was saved in {Path.GetRelativePath(saveFolder, leak)}.");
        }

        bool HoldsSecret(string text) => forms.Exists(secret => text.Contains(secret, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Log.Written -= OnClientLine;
        UISpriteHelper.SpriteMissed -= OnSpriteMissed;
        lock (m_gate)
        {
            m_writer.Dispose();
            m_isClosed = true;
        }
    }

    /// <summary>A server that is still stopping may log after the end, which no longer goes anywhere.</summary>
    private void Write(string line)
    {
        if (!m_isClosed)
        {
            m_writer.WriteLine(line);
        }
    }

    private void OnSpriteMissed(string name) => Add($"There is no sprite '{name}'.", isFault: true);

    // The game's own warnings and notes reach the engine's log as errors, so their prefix decides.
    private void OnClientLine(LogEntry entry) =>
        Add(entry.Message, entry.Level >= LogLevel.Error && entry.Message.Split('|')[0] is not ("WARNING" or "INFO"));

    private void Add(string line, bool isFault)
    {
        lock (m_gate)
        {
            Write(line);
            if (isFault && !m_allowed.Exists(part => line.Contains(part, StringComparison.Ordinal)))
            {
                m_fault ??= line;
            }
        }
    }
}
