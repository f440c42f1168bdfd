using Vexa.Engine;

namespace Vexa.Desktop.Tests;

/// <summary>A theory that needs an X server, and is skipped on other systems.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Xvfb.";
}

public class WindowTests
{
    private const string FindWindow = "search --sync --name Window.probe";

    [LinuxTheory]
    [InlineData("OpenGL")]
    [InlineData("Raster")]
    public async Task The_window_shows_the_headless_picture_and_takes_real_clicks_and_text(string graphics)
    {
        using var screen = await VirtualScreen.Start();
        var picturePath = Path.Combine(screen.Folder, "headless.png");
        using var probe = ChildProcess.Dotnet(screen.Display, "WindowProbe", graphics, picturePath);
        Assert.Equal($"{graphics} at 1.0", await probe.ReadLine());
        Assert.Equal("ready", await probe.ReadLine());
        Assert.Equal("first shown after 1 step", await probe.ReadLine());
        Assert.Equal("pixels read back", await probe.ReadLine());

        await screen.Do($"{FindWindow} windowmove 0 0 windowfocus");
        var headless = Texture.Decode(await File.ReadAllBytesAsync(picturePath))!;
        Assert.True(SpinWait.SpinUntil(() => screen.ShareShown(headless) > 0.999, ChildProcess.Patience));

        // At half size in a wide window there is a bar of 290 pixels at each side.
        await screen.Do($"{FindWindow} windowsize 900 569");
        Assert.Equal($"{graphics} at 0.5", await probe.ReadLine());
        await screen.Do("mousemove 525 384 click 1");
        Assert.Equal("clicked", await probe.ReadLine());

        await screen.Do("mousemove 525 484 click 1");
        Assert.Equal($"{graphics} at 0.5, typing", await probe.ReadLine());
        await screen.Do("type Marlow7x");
        await screen.Do("key BackSpace Return");
        Assert.Equal("entered Marlow7", await probe.ReadLine());
        Assert.Equal((0, ""), await probe.Exit());
    }

    /// <summary>A scene whose build fails while the window opens gives its own error, and leaves the display to open again.</summary>
    [LinuxTheory]
    [InlineData("OpenGL")]
    [InlineData("Raster")]
    public async Task A_failed_build_beside_the_opening_window_gives_its_error_and_closes_the_window(string graphics)
    {
        using var screen = await VirtualScreen.Start();
        using var probe = ChildProcess.Dotnet(screen.Display, "WindowProbe", "failing", graphics);
        Assert.Equal("The scene can't be built.", await probe.ReadLine());
        Assert.Equal($"opened again with {graphics}", await probe.ReadLine());
        Assert.Equal((0, ""), await probe.Exit());
    }
}
