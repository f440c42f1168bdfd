using CGame;
using net;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>
/// The pages that a player leaves open longest move gently. What a frame changes is drawn again, under and over all that lies
/// there, and a software renderer pays 40 to 60 ns for each such pixel (as the idle-screens benchmark finds): five pages'
/// worth of them a second is a fifth of a core.
/// </summary>
public sealed class PageMotionTests : GameTest
{
    private const int Width = 640;
    private const int Height = 1138;
    private const int Seconds = 3;

    /// <summary>How many times a page's pixels may be drawn again in a second.</summary>
    private const double MostRedrawn = 5;

    [Theory]
    [InlineData("title", 45)]
    [InlineData("home", 30)]
    public void A_page_left_open_redraws_few_pixels_each_second(string page, int frameRate)
    {
        if (page == "title")
        {
            // As a player who has signed in before sees it.
            var login = UISys.Mgr.ShowWindow<MainLoginUI>()!;
            Frame();
            login.FindChild("SwitchActFrame")!.SceneObject.SetActive(false);
        }
        else
        {
            DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7, roleName = "Marlow", Level = 1, DivisionID = 1 };
            FuncOpenMgr.Instance.HandleNotifyFuncOpened(new CSGuideFuncOpenedRes
            {
                FuncOpenedList = [.. Enum.GetValues<FuncType>().Select(type => (uint)type)],
                FuncOpenedCnt = Enum.GetValues<FuncType>().Length,
            });
            UISys.Mgr.ShowWindow<GameMainUI>();
        }

        Run(2);
        EngineLoop.ForgetShownFrame();
        EngineLoop.RecordNewFrame(Width, Height, null)?.Picture.Dispose();
        var (redrawn, frames) = (0L, 0);
        for (var step = 0; step < Seconds * frameRate; step++)
        {
            Frame(1.0 / frameRate);
            if (EngineLoop.RecordNewFrame(Width, Height, null) is var (picture, changed))
            {
                picture.Dispose();
                redrawn += changed.Sum(area => (long)area.Width * area.Height);
                frames++;
            }
        }

        var times = redrawn / (double)Seconds / (Width * Height);
        Assert.True(times <= MostRedrawn, $"The {page} page redrew {times:F1} times its pixels a second, in {frames} frames.");
    }
}
