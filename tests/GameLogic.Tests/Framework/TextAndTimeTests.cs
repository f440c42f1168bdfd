/*
 * Checks text lookup and time formatting in the game layer against a small text table and a fixed
 * server clock. The constructor sets up both, and xUnit runs it anew for each case, so no case
 * sees a clock that another has moved. Several expected strings are built from the registered
 * texts, so a change to the table changes what the time tests must expect.
 */
using CGame;
using net;
using static CGame.TextDefine;

namespace GameLogic.Tests;

public sealed class TextAndTimeTests : FrameworkTest
{
    private const uint Now = 1_800_000_000;

    public TextAndTimeTests()
    {
        // The number beside each id is how many arguments its text takes. A call that passes
        // another number gets the text back with its placeholders unfilled.
        SetTexts(
            (ID_LABEL_COMM_TIP, 1, "<cid=3>Gold</cid> <cid=>x</cid>{0}"),
            (ID_LABEL_COMM_CANCEL, 1, "broken {1"),
            (ID_LABEL_DAY_HOUR_MIN_SEC_TEXT, 4, "{0}d {1}:{2}:{3}"),
            (ID_LABEL_TIME_SPAN_SECOND, 0, "now"),
            (ID_LABEL_TIME_SPAN_MINUTE, 1, "{0}m"),
            (ID_LABEL_TIME_SPAN_HOUR, 2, "{0}h {1}m"),
            (ID_LABEL_TIME_SPAN_DAY, 1, "{0}d"));
        // The second argument shifts the server's day by 3600 seconds, so its midnight falls an
        // hour before that of UTC.
        TimeUtil.SetServerTime(Now, 3600);
    }

    private static TextConfigMgr Texts => TextConfigMgr.Instance;

    [Fact]
    public void Texts_lose_their_colours_and_are_filled_only_by_arguments_that_fit()
    {
        Assert.Equal("Gold x{0}", Texts.GetText(ID_LABEL_COMM_TIP));
        Assert.Equal("Gold x5", Texts.GetText(ID_LABEL_COMM_TIP, 5));
        Assert.Equal("Gold x{0}", Texts.GetText(ID_LABEL_COMM_TIP, 5, 6));
        // The argument count fits, but the placeholder is never closed: the raw text must come
        // back rather than a format exception.
        Assert.Equal("broken {1", Texts.GetText(ID_LABEL_COMM_CANCEL, 5));
        Assert.Equal("id:7", Texts.GetText(7));
        // Ret serves as the text id, and the two entries of Params fill its placeholders.
        var result = new ProtoResult { Ret = (int)ID_LABEL_TIME_SPAN_HOUR, ParamCnt = 2, Params = { [0] = "1", [1] = "2" } };
        Assert.Equal("1h 2m", Texts.GetText(result));
    }

    [Theory]
    [InlineData(100_000, "100000")]
    [InlineData(123_456, "120K")]
    public void Large_amounts_are_shortened(ulong amount, string expected) =>
        Assert.Equal(expected, Texts.GetThousandFormatStr(amount));

    /// <summary>
    /// Exactly one hour still fits the form with minutes and seconds; one second more brings in the
    /// hours. 90,061 is 86,400 + 3,600 + 60 + 1, one of each unit.
    /// </summary>
    [Theory]
    [InlineData(3600, "60 : 00")]
    [InlineData(3601, "01 : 00 : 01")]
    [InlineData(90_061, "1d 01:01:01")]
    public void A_duration_takes_the_form_that_holds_it(float seconds, string expected) =>
        Assert.Equal(expected, TimeUtil.GetFormatTimeAuto(seconds));

    /// <summary>
    /// A zero between shown parts stays, as in 3605 = 1 h 0 m 5 s. A part missing from the mask
    /// moves into the next smaller one: 90,000 is a day and an hour, and without hours that hour
    /// becomes 60 minutes.
    /// </summary>
    [Theory]
    [InlineData(125, DateParts.Hour | DateParts.Minute | DateParts.Second, "02m05s")]
    [InlineData(3605, DateParts.Day | DateParts.Hour | DateParts.Minute | DateParts.Second, "01h00m05s")]
    [InlineData(7200, DateParts.Minute | DateParts.Second, "120m00s")]
    [InlineData(90_000, DateParts.Day | DateParts.Minute, "1d60m")]
    public void Time_left_skips_only_leading_zeros_and_carries_hidden_parts(uint seconds, DateParts mask, string expected)
    {
        var units = new DateFormatParam { mask = mask, strDay = "d", strHour = "h", strMin = "m", strSec = "s" };
        Assert.Equal(expected, TimeUtil.GetTimeLeftFormat(seconds, units, "", ignoreFirstZero: true));
    }

    [Theory]
    [InlineData(1657, "00:27:37")]      // the hours stay, even at 0
    [InlineData(16_057, "04:27:37")]
    [InlineData(90_061, "25:01:01")]    // an offer that lasts days counts them in hours, never dropping them
    [InlineData(-5, "00:00:00")]
    public void A_countdown_always_shows_hours_minutes_and_seconds(long seconds, string expected) =>
        Assert.Equal(expected, TimeUtil.FormatCountdown(seconds));

    /// <summary>
    /// A negative age is a moment ahead of the server's clock and still reads as "now". 200,000
    /// seconds are two days and 27,200 seconds, and the remainder is dropped.
    /// </summary>
    [Theory]
    [InlineData(-2, "now")]
    [InlineData(60, "1m")]
    [InlineData(7500, "2h 5m")]
    [InlineData(200_000, "2d")]
    public void An_age_is_told_in_its_largest_unit(int age, string expected) =>
        Assert.Equal(expected, TimeUtil.GetSpanTimeFormat((uint)(Now - age), showHourMin: true));

    [Fact]
    public void The_server_clock_runs_on_between_notifies_and_knows_where_days_begin()
    {
        Frame(90);
        Assert.Equal((int)Now + 90, TimeUtil.GetServerSeconds());
        // Now lies 28,800 seconds past midnight UTC, which is 08:00, and the offset makes it
        // 09:00.
        Assert.Equal(9u * 3600 + 90, TimeUtil.GetServerTodaySeconds());

        // Five o'clock on day 10. With days that begin at 18,000 seconds, one second across that
        // point counts as a day; with days from midnight, the same two moments share one.
        const uint fiveOClock = 10 * TimeUtil.SecondsPerDay + 18_000;
        Assert.Equal(1u, TimeUtil.CalcDiffDay(fiveOClock, fiveOClock - 1, 18_000));
        Assert.Equal(0u, TimeUtil.CalcDiffDay(fiveOClock - 1, fiveOClock, 0));
    }
}
