/*
 * Collects exceptions, both those reported directly and those found in the engine's log, and
 * appends them to a file. Init must run first: it sets the path and the fields common to all
 * reports, and subscribes to the log. ReportException then drops repeats, adds the details of the
 * one case and writes the line under a lock.
 */
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Appends reports, and every exception that is logged, to a file in the save folder: one JSON object a line.</summary>
public sealed class CrashReportImp : ICrashReport
{
    public const string FileName = "crash-reports.jsonl";

    /// <summary>A fault in a frame callback comes back every frame, and must not fill the disk.</summary>
    private const int MaxReportsPerRun = 100;

    /// <summary>
    /// Holds what was already reported, both to skip repeats and to count towards the limit.
    /// </summary>
    private readonly HashSet<(string, string, string)> m_reported = [];
    /// <summary>
    /// Guards the set and the file together, so that reports from several threads neither pass the
    /// limit nor mix their lines.
    /// </summary>
    private readonly Lock m_lock = new();
    private JsonObject m_common = [];
    private string m_path = "";
    private string m_userId = "";
    private bool m_isDebug;

    public void Init(string appID, bool enableDebug, string channelName, string assetVersion)
    {
        m_isDebug = enableDebug;
        m_path = Path.Join(Application.PersistentDataPath, FileName);
        m_common = new JsonObject
        {
            ["app"] = appID,
            ["channel"] = channelName,
            ["version"] = assetVersion,
            ["ScreenSolution"] = $"{Screen.Width}x{Screen.Height}",
            ["deviceModel"] = Device.Model,
            ["deviceName"] = Device.Name,
            ["deviceType"] = Device.Type,
            ["deviceUId"] = Device.UniqueId,
            ["gDName"] = Device.GraphicsName,
            ["systemMemorySize"] = $"{Device.MemoryMegabytes}",
            ["EngineVersion"] = Device.EngineVersion,
        };
        Log.Written += OnLogged;
        BSingletons.Track(() => Log.Written -= OnLogged);
    }

    public void SetUserID(string userId) => m_userId = userId;

    public void ReportException(string exception, string message, string stackTrace)
    {
        lock (m_lock)
        {
            // The count is tested first, so at the limit the set stops growing too. An exception
            // that recurs with the same text and stack in every frame takes one line and one place
            // of the 100.
            if (m_reported.Count == MaxReportsPerRun || !m_reported.Add((exception, message, stackTrace)))
            {
                return;
            }

            // A copy, so that the fields of one report don't end up in m_common.
            var report = m_common.DeepClone();
            report["time"] = DateTime.UtcNow;
            report["user"] = m_userId;
            report["name"] = exception;
            report["message"] = LogSecrets.Mask(message);
            report["stack"] = stackTrace;
            Append(report.ToJsonString());
        }

        // Logged after the lock is released, so that log listeners don't run under it on account
        // of this line.
        if (m_isDebug)
        {
            Log.Info($"Reported {exception} in {m_path}.");
        }
    }

    private void OnLogged(LogEntry entry)
    {
        if (entry.Exception is { } exception)
        {
            // An exception that was logged without being thrown has no stack trace.
            ReportException(exception.GetType().Name, exception.Message, exception.StackTrace ?? "");
        }
    }

    private void Append(string line)
    {
        try
        {
            File.AppendAllLines(m_path, [line]);
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            // Passes the text and not the exception, so OnLogged doesn't turn a failed save into
            // another report.
            Log.Warning($"A crash report couldn't be saved: {error.Message}");
        }
    }
}
