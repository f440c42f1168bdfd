/*
 * Follows the client from launch to the main scene, or to the message that stops it. The first
 * tests cover unpacking the program's package, including a package with a file missing, and how
 * frames are paced meanwhile. The others replace the server's next answer to the version check and
 * read the resulting dialog. Launch can be repeated within a test over the same data folder, which
 * is how a second start is simulated.
 */
using System.Net;
using Vexa.Content;

namespace App.Tests;

public sealed class StartupTests : LaunchTest
{
    [Fact]
    public void A_package_is_unpacked_once_and_a_new_one_drops_the_old_updates()
    {
        // A file that isn't in the package. It survives a start that skips unpacking and
        // disappears in one that unpacks afresh.
        var updated = Path.Join(BundleFolder, "updated.ab");
        Options = Options with { Area = LocalAreaType.US };
        Launch();
        ExpectMainScene();
        Assert.Contains("event_end_unpack", Funnel);
        Assert.Equal(LocalAreaType.US, BaseConfigInfo.LocalAreaType);

        File.WriteAllText(updated, "x");
        Launch();
        ExpectMainScene();
        // Launch empties Funnel, so this looks at the second start alone.
        Assert.DoesNotContain("event_start_unpack", Funnel);
        Assert.True(File.Exists(updated));

        // This stamp says which package was unpacked. One that doesn't match the present package
        // causes a new unpacking.
        File.WriteAllText(Path.Join(BundleFolder, "asset_time.bytes"), "an older package");
        Launch();
        ExpectMainScene();
        Assert.False(File.Exists(updated));
    }

    [Theory]
    [InlineData("cab_list.bytes", "couldn't be unpacked")]
    [InlineData("index.bytes", "read index file failed:")]
    public void A_package_that_lacks_a_file_leaves_no_stamp_and_quits(string missing, string message)
    {
        var built = ContentFolder.Locate();
        var broken = new ContentFolder(UpdateFolder);
        var files = Archives.Unzip(File.ReadAllBytes(built.Package));
        // Remove returns false for an unknown name, so the test can't quietly run with a complete
        // package.
        Assert.True(files.Remove(ContentFolder.BundleFolder + missing));
        File.WriteAllBytes(broken.Package, Archives.Zip(files));
        File.Copy(built.BuiltIn, broken.BuiltIn);
        Options = Options with { Content = broken };

        Launch();
        Expect(message);
        // With a stamp in place, the next start would take the half-unpacked folder for a finished
        // one.
        Assert.False(File.Exists(Path.Join(BundleFolder, "asset_time.bytes")));
        Click("OK");
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void The_start_up_runs_its_frames_at_once_or_as_answers_come_until_the_game_is_entered()
    {
        var frames = new List<(bool IsHurried, bool IsWokenByPost)>();
        Launch();
        RunUntil(() =>
        {
            // RunUntil evaluates this after every step, so one pair is recorded for each frame.
            frames.Add((EngineLoop.IsHurried, EngineLoop.IsWokenByPost));
            return Funnel.Contains(EventLogReport.GameEntered);
        });

        // The last frame is left out because the game has been entered by then.
        Assert.All(frames[..^1], frame => Assert.True(frame.IsHurried || frame.IsWokenByPost));
        // At least one frame must have waited for an answer instead of hurrying, or the check
        // above would prove little about waiting.
        Assert.Contains((false, true), frames);
        EngineLoop.Run(1);
        Assert.Equal((false, false), (EngineLoop.IsHurried, EngineLoop.IsWokenByPost));
    }

    /// <summary>
    /// The reasons differ by kind of failure: the HTTP status itself, code 1 for an answer without
    /// the expected content or that isn't JSON, and code 2 for JSON whose text holds half of a
    /// surrogate pair.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.BadGateway, "", "502")]
    [InlineData(HttpStatusCode.OK, "{}", "(code 1)")]
    [InlineData(HttpStatusCode.OK, "<html>", "(code 1)")]
    [InlineData(HttpStatusCode.OK, """{"name":"\ud800"}""", "(code 2)")]
    public void A_failed_version_check_says_why_and_can_be_retried(HttpStatusCode status, string body, string reason)
    {
        // Only the first check is spoiled, so OK repeats it against the real server and the
        // start-up goes on.
        Line.Next["/version"] = _ => Answer.Of(body) with { Status = status };
        Launch();
        Expect(reason);
        Assert.False(Shows("Cancel"));
        Click("OK");
        ExpectMainScene();
    }

    /// <summary>
    /// Number 3 shows the server's own text, 4 a fixed text, and a number the client doesn't know
    /// is shown in brackets.
    /// </summary>
    [Theory]
    [InlineData("""{"update":3,"err":"Closed for repairs"}""", "Closed for repairs")]
    [InlineData("""{"update":4}""", "UPDATE_REPAIR_CLIENT")]
    [InlineData("""{"update":9}""", "(9)")]
    public void Some_answers_stop_the_start_up(string answer, string message)
    {
        Line.Next["/version"] = _ => Answer.Of(answer);
        Launch();
        Expect(message);
        // Two more seconds show that the message stays and that the start-up doesn't carry on
        // behind it.
        EngineLoop.Run(2);
        Assert.True(Shows(message));
        Assert.False(Shows("OK"));
    }

    [Theory]
    [InlineData("", "OK", "https://example.com/get")]
    [InlineData("", "Cancel", null)]
    [InlineData("https://example.com/help", "Help", "https://example.com/help")]
    [InlineData("file:///bin/sh", "Help", null)]
    public void A_new_program_is_left_to_the_browser(string help, string button, string? opened)
    {
        // With two dollar signs, single braces are plain JSON and the doubled ones insert the help
        // address.
        Line.Next["/version"] = _ =>
            Answer.Of($$"""{"update":2,"err":"Vexa 2 is out","prog_url":"https://example.com/get","prog_help":"{{help}}"}""");
        Launch();
        Expect("Vexa 2 is out");
        Click(button);
        // Null stands for no address opened, and more than one would throw.
        Assert.Equal(opened, Browsed.SingleOrDefault());
        Assert.Equal(button == "Cancel", Application.IsQuitRequested);
        // Help leaves the dialog open, even if its address isn't passed on, whereas OK and Cancel
        // close it.
        Assert.Equal(help != "", Shows("Vexa 2 is out"));
    }
}
