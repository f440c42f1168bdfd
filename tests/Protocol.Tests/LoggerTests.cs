/*
 * Checks which lines BLogger lets through, how it words them and when it throws, with the test
 * class itself as the log handler. BLogger is static, so the class names a collection, whose tests
 * xUnit doesn't run at the same time. Each test gets a new instance, which registers itself and
 * starts with no lines.
 */
using ZukGame;

namespace Protocol.Tests;

[Collection(nameof(BLogger))]
public sealed class LoggerTests : BIDLogHandler
{
    private readonly List<string> m_lines = [];

    public LoggerTests() => BLogger.SetLogHandler(this);

    void BIDLogHandler.Log(BLogEvent dLogEvent) => m_lines.Add(dLogEvent.Message);

    [Fact]
    public void The_mask_chooses_the_levels_and_a_fatal_line_throws_after_it_is_written()
    {
        BLogger.SetLevel((uint)(BLogLevel.WARNING | BLogLevel.FATAL));
        BLogger.Info("hidden");
        BLogger.Error("hidden");
        BLogger.EditorWarning("hidden");
        BLogger.EditorFatal("ratio {0}", 1.5);
        Assert.Throws<FatalLogException>(() => BLogger.Fatal("broken"));

        // SetLevel writes a line itself, whatever the mask. EditorFatal comes out as a warning and
        // doesn't throw.
        Assert.Collection(
            m_lines,
            line => Assert.Matches(@"^NONE\|\d\d-\d\d-\d\d \d\d:\d\d:\d\d\|set log level to 20$", line),
            line => Assert.Matches(@"^WARNING\|.*\|ratio 1\.5$", line),
            line => Assert.Matches(@"^FATAL\|.*\|broken$", line));
    }

    [Fact]
    public void With_fatal_lines_off_nothing_throws()
    {
        BLogger.SetLevel((uint)BLogLevel.NONE);
        m_lines.Clear();
        BLogger.Fatal("broken");
        BLogger.Assert(false);
        Assert.Empty(m_lines);
    }

    [Fact]
    public void Braces_in_an_assertion_reach_the_log()
    {
        BLogger.SetLevel((uint)BLogLevel.ALL);
        // The argument must not be formatted again, or {json} would be taken for a placeholder.
        // SetLevel's own line is m_lines[0].
        Assert.Throws<FatalLogException>(() => BLogger.Assert(false, "bad {0}", "{json}"));
        BLogger.EditorAssert(false, "odd {0}", "{1}");

        Assert.Matches(@"^FATAL\|.*\|assert failed: bad \{json}\n.+", m_lines[1]);
        Assert.Matches(@"^WARNING\|.*\|assert failed: odd \{1}\n.+", m_lines[2]);
    }
}
