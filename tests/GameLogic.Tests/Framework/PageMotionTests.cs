using System.Runtime.InteropServices;
using CGame;
using Vexa.Engine;

namespace GameLogic.Tests;

/// <summary>
/// The pages that a player leaves open longest move gently: what differs from one frame to the next is what the window must
/// draw again, and a software renderer pays for each such pixel, under and over all that lies there.
/// </summary>
public sealed class PageMotionTests : GameTest
{
    private const int Width = 640;
    private const int Height = 1138;
    private const int Seconds = 3;

    /// <summary>The share of a page's pixels that may differ from the frame before, summed over a second's frames.</summary>
    private const double MostChangedShare = 0.6;

    [Theory]
    [InlineData("title", 45)]
    [InlineData("home", 30)]
    public void A_page_left_open_changes_a_small_share_of_its_pixels_each_second(string page, int frameRate)
    {
        if (page == "title")
        {
            UISys.Mgr.ShowWindow<MainLoginUI>();
        }
        else
        {
            DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7, roleName = "Marlow", Level = 1, DivisionID = 1 };
            UISys.Mgr.ShowWindow<GameMainUI>();
        }

        Run(2);
        using var display = new RasterDisplay();
        var last = Pixels(display.Draw(Width, Height));
        var changed = 0L;
        for (var frame = 0; frame < Seconds * frameRate; frame++)
        {
            Frame(1.0 / frameRate);
            if (display.Draw(Width, Height) is not 0 and var drawn)
            {
                var pixels = Pixels(drawn);
                for (var i = 0; i < pixels.Length; i++)
                {
                    changed += pixels[i] != last[i] ? 1 : 0;
                }

                last = pixels;
            }
        }

        var share = changed / (double)Seconds / (Width * Height);
        Assert.True(share <= MostChangedShare, $"The {page} page changed {share:P0} of its pixels a second.");
    }

    private static int[] Pixels(nint drawn)
    {
        var pixels = new int[Width * Height];
        Marshal.Copy(drawn, pixels, 0, pixels.Length);
        return pixels;
    }
}
