using System.Globalization;

namespace ZukGame;

/// <summary>The log of the low layers. Until <see cref="SetLevel"/> runs it is silent and nothing in it throws.</summary>
public static class BLogger
{
    private static BIDLogHandler? m_handler;
    private static BLogLevel m_levels;

    /// <summary>Makes the <c>Editor</c> methods strict, and repeats each warning as an error.</summary>
    public static bool EditorMode { get; set; }

    public static void SetLogHandler(BIDLogHandler handler) =>
        m_handler = handler ?? throw new ArgumentException("log handler is null");

    /// <summary>Switches on the levels of a <see cref="BLogLevel"/> mask, and the others off.</summary>
    public static void SetLevel(uint level)
    {
        Log(BLogLevel.NONE, "set log level to {0}", level);
        m_levels = (BLogLevel)level & BLogLevel.ALL;
    }

    /// <summary>Writes a line whatever the mask says.</summary>
    public static void Log(BLogLevel level, string msg, params ReadOnlySpan<object?> args)
    {
        if (m_handler is { } handler)
        {
            // By name: formatting the level itself would have the launch compile the library's generic enum formatting for it.
            var line = string.Create(CultureInfo.InvariantCulture, $"{level.ToString()}|{DateTime.Now:yy-MM-dd HH:mm:ss}|{Format(msg, args)}");
            handler.Log(new BLogEvent(level, line));
        }
    }

    public static void Info(string message, params ReadOnlySpan<object?> args) => LogIfOn(BLogLevel.INFO, message, args);

    public static void Warning(string message, params ReadOnlySpan<object?> args)
    {
        if (LogIfOn(BLogLevel.WARNING, message, args) && EditorMode)
        {
            Log(BLogLevel.ERROR, message, args);
        }
    }

    public static void Error(string message, params ReadOnlySpan<object?> args) => LogIfOn(BLogLevel.ERROR, message, args);

    /// <summary>Writes the line and throws <see cref="FatalLogException"/>; with fatal lines off it does neither.</summary>
    public static void Fatal(string message, params ReadOnlySpan<object?> args)
    {
        if (LogIfOn(BLogLevel.FATAL, message, args))
        {
            throw new FatalLogException();
        }
    }

    public static void Assert(bool expr)
    {
        if (!expr && IsOn(BLogLevel.FATAL))
        {
            Fatal(AssertionText(""));
        }
    }

    public static void Assert(bool expr, string errFromat, params ReadOnlySpan<object?> args)
    {
        if (!expr && IsOn(BLogLevel.FATAL))
        {
            Fatal(AssertionText(": " + Format(errFromat, args)));
        }
    }

    /// <summary>Fatal in editor mode, otherwise a warning.</summary>
    public static void EditorFatal(string message, params ReadOnlySpan<object?> args)
    {
        if (EditorMode)
        {
            Fatal(message, args);
        }
        else
        {
            Warning(message, args);
        }
    }

    /// <summary>A warning in editor mode, otherwise an error.</summary>
    public static void EditorWarning(string message, params ReadOnlySpan<object?> args)
    {
        if (EditorMode)
        {
            Warning(message, args);
        }
        else
        {
            Error(message, args);
        }
    }

    public static void EditorAssert(bool expr)
    {
        if (!expr)
        {
            EditorFatal(AssertionText(""));
        }
    }

    public static void EditorAssert(bool expr, string errFromat, params ReadOnlySpan<object?> args)
    {
        if (!expr)
        {
            EditorFatal(AssertionText(": " + Format(errFromat, args)));
        }
    }

    private static bool IsOn(BLogLevel level) => (m_levels & level) != 0;

    private static bool LogIfOn(BLogLevel level, string message, ReadOnlySpan<object?> args)
    {
        if (!IsOn(level))
        {
            return false;
        }

        Log(level, message, args);
        return true;
    }

    private static string AssertionText(string detail) => $"assert failed{detail}\n{Environment.StackTrace}";

    // A text without arguments is already final, and may hold braces of its own.
    private static string Format(string text, ReadOnlySpan<object?> args) =>
        args.IsEmpty ? text : string.Format(CultureInfo.InvariantCulture, text, args);
}
