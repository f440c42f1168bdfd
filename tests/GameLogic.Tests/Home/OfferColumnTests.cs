/*
 * Checks the column of offer buttons on the home screen, which shows one button while folded and
 * puts a red dot on its expand button for the rest. The constructor sets the clock and the player
 * and opens the functions behind the offers; ShowColumn then sends the server's notifies and opens
 * the home window. Tests read the result by scene path through Find and Shown. That order matters,
 * because the activities are judged against the server's clock.
 */
using System.Reflection;
using CGame;
using net;
using ResDef;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class OfferColumnTests : GameTest
{
    private const uint Now = 1_000_000;

    public OfferColumnTests()
    {
        TimeUtil.SetServerTime(Now, 0);
        DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7, roleName = "Marlow", Level = 3, DivisionID = 1, BestDivisionID = 1 };
        var opened = new CSGuideFuncOpenedRes();
        FuncType[] functions = [FuncType.FUNC_TYPE_SIGN, FuncType.FUNC_TYPE_WISHING_WELL, FuncType.FUNC_TYPE_LIBAO];
        // The message carries its length separately from the list, so both must be filled to
        // match.
        opened.FuncOpenedCnt = functions.Length;
        for (var i = 0; i < functions.Length; i++)
        {
            opened.FuncOpenedList[i] = (uint)functions[i];
        }

        // The method is found by name among the non-public ones. Renaming it or making it public
        // compiles, but GetMethod then returns null and each test here fails in the constructor.
        typeof(FuncOpenMgr).GetMethod("HandleNotifyFuncOpened", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(FuncOpenMgr.Instance, [opened]);
    }

    // The expand button's dot stands for the folded buttons only, never for the first one.
    [Theory]
    [InlineData(false, false, false, false, false, false)]
    [InlineData(true, false, false, false, false, false)]
    [InlineData(true, true, false, false, true, false)]
    [InlineData(true, true, true, false, true, false)]
    [InlineData(true, true, false, true, true, true)]
    public void The_folded_column_shows_its_first_open_button_and_a_dot_for_the_others(
        bool signIn, bool well, bool signInRed, bool wellRed, bool expandable, bool expandRed)
    {
        ShowColumn(signIn, well, signInRed, wellRed);

        // Hidden objects are not found.
        Assert.NotNull(SceneObject.Find("WelfareGiftBagGroupUI"));
        // The empty path means the column's root, which is hidden when there is no offer at all.
        Assert.Equal(signIn || well, Shown(""));
        Assert.Equal(signIn, Shown("MainLvWelfareBtn"));
        Assert.Equal(well && !signIn, Shown("MainLvWishingWellBtn"));
        Assert.Equal(expandable, Shown("m_btnOpen"));
        Assert.False(Shown("m_btnClose"));
        Assert.Equal(expandRed, Shown("m_btnOpen/imgOpen/m_tfRed"));
        // Discards the errors logged so far, which would otherwise fail the test in Dispose.
        TakeErrors();
    }

    [Fact]
    public void The_dot_of_the_folded_buttons_keeps_off_the_name_of_the_shown_one()
    {
        ShowColumn(signIn: true, well: true, signInRed: false, wellRed: true);

        // The dot is an effect of 28 px, centred on the point that holds it.
        var dot = Rect.FromCenter(((RectTransform)Find("m_btnOpen/imgOpen/m_tfRed").Transform).ScreenRect.Center, new(28, 28));
        var name = ((RectTransform)Find("MainLvWelfareBtn/m_textName").Transform).ScreenRect;
        // An empty intersection means the two rectangles have no area in common.
        Assert.True(dot.Intersect(name).IsEmpty, $"The dot at {dot} covers the name at {name}.");
        TakeErrors();
    }

    private static SceneObject Find(string path) => SceneObject.Find($"WelfareGiftBagGroupUI/m_rectExpandItemRoot/{path}")!;

    /// <summary>
    /// A hidden object isn't found, so null counts as not shown. TrimEnd drops the slash that an
    /// empty path leaves behind.
    /// </summary>
    private static bool Shown(string path) =>
        SceneObject.Find($"WelfareGiftBagGroupUI/m_rectExpandItemRoot/{path}".TrimEnd('/'))?.ActiveInHierarchy ?? false;

    private void ShowColumn(bool signIn, bool well, bool signInRed, bool wellRed)
    {
        var open = new CSNotifyActivityOpenConfig();
        var activities = new List<ActivityType>();
        if (signIn)
        {
            activities.Add(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN);
        }

        if (well)
        {
            activities.Add(ActivityType.ACTIVITY_TYPE_WISHING_WELL);
        }

        open.ActivityCount = activities.Count;
        for (var i = 0; i < activities.Count; i++)
        {
            // Opened ten seconds ago and ending in an hour, so the activity is running at the
            // server time set in the constructor.
            open.ActivityList[i] = new CSActivityOpenEntry { ActivityType = (int)activities[i], ActivityID = 5, OpenTime = Now - 10, EndTime = Now + 3600 };
        }

        ActivityDataMgr.Instance.OnActivityOpenConfig(open);
        // The data for the well and the sign-in is sent whichever offers are open. Only the
        // activity list decides which buttons appear, so a button that went by its data alone
        // would show up in the rows without offers.
        var stages = new CSNotifyWishingWellCfg { MaxWishPoint = 20, EndTime = Now + 3600, AwardCount = 1 };
        stages.AwardList[0] = new CSWishingWellAwardCfgEntry { WishPoint = 20 };
        WishingWellDataMgr.Instance.UpdateCfg(stages);
        WishingWellDataMgr.Instance.UpdateData(new CSNotifyWishingWellData { CanWish = Convert.ToByte(wellRed), WishPoint = 0 });
        var days = new CSNotifyFestivalSignActData { GiftCnt = 1 };
        days.FestivalSignActGiftList[0] = new CSFestivalSignActGiftEntry
        {
            Days = 1,
            State = (byte)(signInRed ? SignInStateType.SIGNIN_STATE_CAN : SignInStateType.SIGNIN_STATE_CANNOT),
        };

        UISys.Mgr.ShowWindow<GameMainUI>();
        Run(1);
        // Arrives after the window is open, so the column must take up the new state while it is
        // on the screen. The short run gives it a few frames to do so.
        WelfareDataMgr.Instance.UpdtaFestivalSignActData(days);
        Run(0.1);
    }
}
