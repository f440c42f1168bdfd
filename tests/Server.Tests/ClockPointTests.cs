/*
 * Sets a server's clock shortly before a point in time, steps it past that point and checks what a
 * veteran client is then sent. Moving the clock sends nothing by itself here: each test follows it
 * with Sign, whose unrelated change gives the server occasion to push. Visit reads the boss's
 * window from the latest push, and Seconds turns a written local time into the Unix seconds that
 * the pushes carry.
 */
using System.Globalization;

namespace Vexa.Server.Tests;

/// <summary>
/// Pushes that move with the clock alone arrive with the next change to the role, even a change to a part that they don't
/// read, once the clock has crossed their point, and without the day turning.
/// </summary>
public sealed class ClockPointTests
{
    /// <summary>
    /// Taken from a fresh TestTime because the opening time goes into the tables before the server,
    /// and so its clock, exists.
    /// </summary>
    private static readonly DateTimeOffset Start = new TestTime().Now;

    [Theory]
    [InlineData(ActivityType.ACTIVITY_TYPE_FIRST_CHARGE, typeof(CSNotifyFirstChargeActCfg))]
    [InlineData(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN, typeof(CSNotifyFestivalSignActCfg))]
    [InlineData(ActivityType.ACTIVITY_TYPE_WISHING_WELL, typeof(CSNotifyWishingWellCfg))]
    [InlineData(ActivityType.ACTIVITY_TYPE_DAILY_BUY, typeof(CSNotifyDailyBuyActData))]
    public void An_activity_that_opens_later_in_the_day_is_pushed_once_it_has_opened(ActivityType type, Type pushed)
    {
        var opens = (uint)Start.AddMinutes(1).ToUnixTimeSeconds();
        // Only the row of the tested type is replaced, by one that opens a minute after the start
        // and lasts an hour; the other rows stay as they are.
        using var server = new TestServer(tables: content => content.Replace(content.Rows<ActivityOpenConfig>().Select(row =>
            row.ActivityType == (int)type ? new ActivityOpenConfig { ActivityType = row.ActivityType, OpenTime = opens, EndTime = opens + 3600 } : row)));
        var client = server.Veteran();
        Sign(client, "Before");
        // The control: the same kind of change, made before the opening, must not bring the push.
        Assert.DoesNotContain(client.Received, message => message.GetType() == pushed);

        server.Time.Now += TimeSpan.FromSeconds(61);
        Sign(client, "After");
        Assert.Contains(client.Received, message => message.GetType() == pushed);
    }

    [Fact]
    public void Local_midnight_starts_a_month_card_round_brings_the_next_gift_of_the_day_and_the_boss_s_first_window()
    {
        using var server = new TestServer();
        var client = server.Veteran();
        // A month card round ends with this day; the game's day turns only at its later hour.
        client.Gm("settime 2030-06-11 23:59:00");
        var card = client.Last<CSNotifyYueKaData>();
        Assert.Equal(9102, client.Last<CSNotifyDailyBuyActData>().TodayGoodID);
        Assert.Equal((Seconds("2030-06-12 12:00:00"), Seconds("2030-06-12 14:00:00")), Visit(client));

        server.Time.Now += TimeSpan.FromMinutes(2);
        Sign(client, "Past midnight");
        var next = client.Last<CSNotifyYueKaData>();
        // The next round ends 28 days after the last one, 28 * 86400 = 2419200 seconds later.
        Assert.Equal((card.CurrRoundEndTime + (28 * 86400), 2u), (next.CurrRoundEndTime, next.UnlockYueKaLevel));
        Assert.NotEqual(card.CurrRound, next.CurrRound);
        Assert.Equal(9103, client.Last<CSNotifyDailyBuyActData>().TodayGoodID);
        Assert.Equal(Seconds("2030-06-12 14:00:00"), client.Last<CSNotifyWorldBossData>().EndTime);
    }

    [Fact]
    public void The_boss_s_countdown_moves_to_the_next_visit_as_one_ends_and_past_the_last_to_tomorrow_s_first()
    {
        using var server = new TestServer();
        var client = server.Veteran();
        client.Gm("settime 2030-06-03 13:59:00");
        Assert.Equal((Seconds("2030-06-03 12:00:00"), Seconds("2030-06-03 14:00:00")), Visit(client));
        var hours = client.Last<CSNotifyWorldBossData>();
        // The hours are seconds since midnight, so 19:00 is 68400, and only the first HourCount
        // entries are windows.
        Assert.Equal([(12 * 3600u, 14 * 3600u), (19 * 3600u, 23 * 3600u)],
            hours.Hours[..hours.HourCount].Select(window => (window.OpenTime, window.EndTime)));

        // The steps add up: 13:59 becomes 14:01, then 23:01, then 23:01:05. The last one crosses
        // no point, so the window must stay as it was.
        foreach (var (forward, sign, open, end) in new[]
        {
            (TimeSpan.FromMinutes(2), "Between windows", "2030-06-03 19:00:00", "2030-06-03 23:00:00"),
            (TimeSpan.FromHours(9), "After the last", "2030-06-04 12:00:00", "2030-06-04 14:00:00"),
            (TimeSpan.FromSeconds(5), "Later still", "2030-06-04 12:00:00", "2030-06-04 14:00:00"),
        })
        {
            server.Time.Now += forward;
            Sign(client, sign);
            Assert.Equal((Seconds(open), Seconds(end)), Visit(client));
        }
    }

    private static (uint Open, uint End) Visit(TestClient client) =>
        (client.Last<CSNotifyWorldBossData>().OpenTime, client.Last<CSNotifyWorldBossData>().EndTime);

    /// <summary>A change to the role that none of the features under test reads.</summary>
    private static void Sign(TestClient client, string text) => client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = text });

    /// <summary>
    /// The offset is zero because the server's local time is UTC in these tests.
    /// </summary>
    private static uint Seconds(string local) =>
        (uint)new DateTimeOffset(DateTime.ParseExact(local, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), TimeSpan.Zero).ToUnixTimeSeconds();
}
