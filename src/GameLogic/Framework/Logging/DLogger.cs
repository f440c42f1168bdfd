using System.Globalization;

namespace CGame;

/// <summary>The game layer's logger. Messages are composite formats; nothing is written before a level is set.</summary>
public static class DLogger
{
    private static DLogLevel? m_level;
    private static IDLogHandler? m_handler;
    private static bool m_editorMode;

    public static void SetLevel(uint level)
    {
        m_level = (DLogLevel)level;
        Log(DLogLevel.NONE, "set log level to {0}", level);
    }

    public static bool IsSetLevel(uint level) => ((uint)(m_level ?? DLogLevel.ALL) & level) != 0;

    public static void SetEditorMode(bool editor) => m_editorMode = editor;

    public static void SetLogHandler(IDLogHandler handler) =>
        m_handler = handler ?? throw new InvalidOperationException("log handler is null");

    public static void Info(string message, params object?[] args) => LogIfOn(DLogLevel.INFO, message, args);

    public static void Warning(string message, params object?[] args) => LogIfOn(DLogLevel.WARNING, message, args);

    public static void Error(string message, params object?[] args) => LogIfOn(DLogLevel.ERROR, message, args);

    /// <summary>Writes the line and then throws, unless fatal lines are switched off.</summary>
    public static void Fatal(string message, params object?[] args)
    {
        if (LogIfOn(DLogLevel.FATAL, message, args))
        {
            throw new InvalidOperationException(Format(message, args));
        }
    }

    /// <summary>Fatal in the editor, a warning elsewhere.</summary>
    public static void EditorFatal(string message, params object?[] args)
    {
        if (m_editorMode)
        {
            Fatal(message, args);
        }
        else
        {
            Warning(message, args);
        }
    }

    /// <summary>A warning in the editor, an error line elsewhere.</summary>
    public static void EditorWarning(string message, params object?[] args) =>
        LogIfOn(m_editorMode ? DLogLevel.WARNING : DLogLevel.ERROR, message, args);

    /// <summary>Writes a line whatever the mask.</summary>
    public static void Log(DLogLevel level, string msg, params object?[] args)
    {
        if (m_handler == null)
        {
            return;
        }

        var time = GameTime.realtimeSinceStartup;
        // By name: formatting the level itself would have the launch compile the library's generic enum formatting for it.
        var line = string.Create(
            CultureInfo.InvariantCulture, $"{level.ToString()}|{time}|{DateTime.Now:yy-MM-dd HH:mm:ss}|{Format(msg, args)}");
        m_handler.Log(new DLogEvent(level, line, time));
    }

    private static bool LogIfOn(DLogLevel level, string message, object?[] args)
    {
        var isOn = m_level?.HasFlag(level) == true;
        if (isOn)
        {
            Log(level, message, args);
        }

        return isOn;
    }

    private static string Format(string message, object?[] args) =>
        args.Length == 0 ? message : string.Format(CultureInfo.InvariantCulture, message, args);
}
