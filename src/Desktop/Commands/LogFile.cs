using Vexa.Engine;
using Vexa.Server;

namespace Vexa.Desktop;

/// <summary>This run's log, in the save folder beside the last run's. Only faults reach the terminal as well.</summary>
internal sealed class LogFile : IDisposable
{
    private const long MaxBytes = 16 << 20;

    private readonly Lock m_lock = new();
    private readonly FileStream m_claim;
    private StreamWriter? m_writer;

    /// <exception cref="IOException">The folder can't be written, or another game has it.</exception>
    public LogFile(string dataFolder)
    {
        var path = Path.Join(dataFolder, "game.log");
        try
        {
            Directory.CreateDirectory(dataFolder);

            // Two games in one folder would overwrite each other's settings and updates.
            m_claim = new FileStream(Path.Join(dataFolder, "game.lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            if (File.Exists(path))
            {
                File.Move(path, Path.Join(dataFolder, "game.previous.log"), overwrite: true);
            }

            m_writer = new StreamWriter(path) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The save folder {dataFolder} is in use or can't be written. Choose another with --data DIR.", error);
        }

        Log.Written += WriteGameLine;
    }

    public void WriteServerLine(ServerLogLevel level, string line) => Write($"[Server {level}] {line}", level == ServerLogLevel.Error);

    public void Dispose()
    {
        Log.Written -= WriteGameLine;
        lock (m_lock)
        {
            m_writer?.Dispose();
            m_writer = null;
        }

        m_claim.Dispose();
    }

    // By name: formatting the level itself would have the launch compile the library's generic enum formatting for it.
    private void WriteGameLine(LogEntry entry) => Write($"[{entry.Level.ToString()}] {entry.Message}", entry.Level == LogLevel.Exception);

    private void Write(string line, bool isFault)
    {
        lock (m_lock)
        {
            try
            {
                if (m_writer?.BaseStream.Position < MaxBytes)
                {
                    m_writer.WriteLine(line);
                }
            }
            catch (IOException)
            {
                // A full disk costs the log, not the game.
                m_writer = null;
            }
        }

        if (isFault)
        {
            Console.Error.WriteLine(line);
        }
    }
}
