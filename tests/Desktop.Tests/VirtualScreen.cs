using System.Buffers.Binary;
using Vexa.Engine;

namespace Vexa.Desktop.Tests;

/// <summary>An X server in memory, with a pointer and a keyboard to work and pixels to read.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private const int Width = 1000;
    private const int Height = 1300;
    private const int BytesPerPixel = 4;
    private const int ColorCountOffset = 76;
    private const int ColorEntrySize = 12;

    private readonly ChildProcess m_server;

    private VirtualScreen() => m_server = new ChildProcess(
        null, "Xvfb", "-displayfd", "1", "-noreset", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", Folder);

    public string Folder { get; } = Directory.CreateTempSubdirectory("vexa-screen").FullName;

    public string Display { get; private set; } = "";

    public static async Task<VirtualScreen> Start()
    {
        var screen = new VirtualScreen();
        screen.Display = ":" + await screen.m_server.ReadLine();
        return screen;
    }

    /// <summary>Runs xdotool, with the arguments parted by spaces.</summary>
    public async Task Do(string command)
    {
        using var tool = new ChildProcess(Display, "xdotool", command.Split(' '));
        Assert.Equal(0, (await tool.Exit()).Code);
    }

    /// <summary>The share of a picture's pixels that the screen shows at its top left.</summary>
    public double ShareShown(Texture picture)
    {
        // The file is an X window dump: a big-endian head, a colour table, and then rows of blue, green, red and padding.
        var dump = File.ReadAllBytes(Path.Combine(Folder, "Xvfb_screen0"));
        var start = BinaryPrimitives.ReadInt32BigEndian(dump)
            + BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(ColorCountOffset)) * ColorEntrySize;
        var expected = picture.ToRgba();
        return Enumerable.Range(0, picture.Width * picture.Height).Average(pixel =>
        {
            var shown = start + (pixel / picture.Width * Width + pixel % picture.Width) * BytesPerPixel;
            int Gap(int channel) => Math.Abs(expected[pixel * BytesPerPixel + channel] - dump[shown + 2 - channel]);
            return Gap(0) + Gap(1) + Gap(2) < 24 ? 1 : 0;
        });
    }

    public void Dispose()
    {
        m_server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
