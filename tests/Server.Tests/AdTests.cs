/*
 * Tests how a watched advertisement is credited. The server pushes a callback address for each ad
 * type, the advertising network reports a view by requesting it, and only then can the player
 * confirm or use the reward. Callback reads that address from the latest push, and Report requests
 * it and turns the answer into a refusal or null. Tests cover repeated reports, daily limits, the
 * help box, robots and the limit on reports per network.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Vexa.Server.Tests;

public sealed class AdTests : PlayerTests
{
    [Fact]
    public void Only_the_network_s_report_credits_a_view_and_only_once()
    {
        Client.Gm("openall");
        var callback = Callback(AdType.AD_TYPE_CORPPVE);
        var confirmation = new CSFinWatchAdReq { AdType = (int)AdType.AD_TYPE_CORPPVE };
        // The player's own confirmation is not enough before the network has reported.
        Client.Refused(Refusal.AdNotViewed, confirmation);
        // The extra digit spoils the end of the address, and the refused report must not use up
        // the genuine one that follows.
        Assert.Equal(Refusal.AdNotViewed, Report(callback + "0"));

        Assert.Null(Report(callback));
        Client.Ask<CSFinWatchAdRes>(confirmation);

        // Both halves are spent: the same address cannot report again, and the view it gave cannot
        // be confirmed again.
        Assert.Equal(Refusal.AdNotViewed, Report(callback));
        Client.Refused(Refusal.AdNotViewed, confirmation);
        Assert.Single(Client.Received.OfType<CSNotifyWatchAd>());
        Assert.Equal(1, Client.Last<CSNotifyRoleDataDirty>().RoleData.BattleData.BattleTypeData[1].WatchAdExtraNum);
    }

    [Fact]
    public void The_duel_ad_holds_one_bonus_at_a_time_and_has_a_daily_limit()
    {
        var rule = Server.Content.Get<AdConfig>(row => row.AdType == (int)AdType.AD_TYPE_BATTLE);
        for (var i = 0; i < rule.DailyMaxWatchNum; i++)
        {
            Assert.Null(Report(Callback(AdType.AD_TYPE_BATTLE)));
            Assert.Equal(1, Client.Last<CSNotifyAdData>().AdTypeDataList[0].HasWatched);
            // The address is read anew because a used one is answered AdNotViewed, which would
            // hide the refusal checked here: the earlier bonus has not been taken yet.
            Assert.Equal(Refusal.AdUnavailable, Report(Callback(AdType.AD_TYPE_BATTLE)));
            // The tuple is evaluated from left to right, so the first call takes the bonus and the
            // second finds none. Taking it also frees the place for the next round's view.
            Client.Edit(role => Assert.Equal((rule.Bonus, 0), (AdFeature.TakeDuelBonus(role), AdFeature.TakeDuelBonus(role))));
        }

        // The last bonus has been taken, so this refusal comes from the daily limit, and moving to
        // the next day lifts it.
        Assert.Equal(0, Client.Last<CSNotifyAdData>().AdTypeDataList[0].IsActive);
        Assert.Equal(Refusal.AdUnavailable, Report(Callback(AdType.AD_TYPE_BATTLE)));
        Client.Gm("nextday");
        Assert.Null(Report(Callback(AdType.AD_TYPE_BATTLE)));
    }

    /// <summary>
    /// The ad hands out the contents of the box that was offered and uses the box up, so it can no
    /// longer be bought.
    /// </summary>
    [Fact]
    public void An_ad_pays_for_the_help_box_on_offer()
    {
        Assert.Equal(Refusal.AdUnavailable, Report(Callback(AdType.AD_TYPE_HELP_BOX)));
        Client.Gm("helpbox");

        Assert.Null(Report(Callback(AdType.AD_TYPE_HELP_BOX)));

        Assert.Equal(RewardsOf(Client.Last<CSNotifyHelpBoxData>().BootyList), RewardsOf(Client.Last<CSNotifyWatchAd>().BootyList));
        Client.Refused(Refusal.NoHelpBox, new CSBuyHelpBoxReq());
    }

    [Fact]
    public void A_robot_holds_no_ticket_so_no_report_can_credit_it_a_view()
    {
        var robot = Server.World.Feature<RobotFeature>().InWorld(1)[0];
        Assert.Equal("", Server.World.Run(() => Server.World.Roles.Get(robot).Ads.Ticket));

        var callback = Callback(AdType.AD_TYPE_BATTLE);
        // The link names the robot and gives no ticket, just as the robot holds none; the absence
        // on both sides must not count as a match.
        var forged = callback[..callback.IndexOf("?", StringComparison.Ordinal)] + $"?role={robot}&type={(int)AdType.AD_TYPE_BATTLE}&ticket=";
        Assert.Equal(Refusal.AdNotViewed, Report(forged));
        Assert.Equal(0, Server.World.Run(() => Server.World.Roles.Get(robot).Today.AdViews.GetValueOrDefault(AdType.AD_TYPE_BATTLE)));
    }

    [Fact]
    public void A_network_past_its_reports_a_minute_is_answered_429_while_another_network_s_player_is_credited()
    {
        // Uses its own server so that the limit can be lowered to 3. Refused reports count too:
        // the sender's fourth is answered 429 before the minute is over.
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.AddressAdViewsPerMinute = 3));
        var player = server.Play();
        using var stranger = Uploads.From("127.0.51.1");
        var forged = server.Host.BaseUrl + AdFeature.CallbackPath + $"?role={player.RoleId}&type={(int)AdType.AD_TYPE_BATTLE}&ticket=guess";
        HttpStatusCode[] Reports(int count) => [.. Enumerable.Range(0, count).Select(_ => stranger.Send(new(HttpMethod.Get, forged)).StatusCode)];

        Assert.Equal([HttpStatusCode.Forbidden, HttpStatusCode.Forbidden, HttpStatusCode.Forbidden, HttpStatusCode.TooManyRequests], Reports(4));
        // The genuine report goes out through the server's helper, not the stranger's client, so
        // the stranger's exhausted limit does not apply to it.
        var callback = (string)JsonNode.Parse(player.Last<CSNotifyAdConfigData>().AdTypeConfigDataList
            .First(ad => ad.AdType == (int)AdType.AD_TYPE_BATTLE).ShowAdParam[0])!["Callback"]!;
        Assert.Equal(0, (int)server.GetJson(callback)["ret"]!);

        // One minute on the test clock lets the sender's reports be judged by their ticket again.
        server.Time.Elapsed += TimeSpan.FromMinutes(1);
        Assert.Equal([HttpStatusCode.Forbidden], Reports(1));
    }

    /// <summary>
    /// Returns the address as last pushed, so call it again after a report has used one. The first
    /// show parameter is a JSON object that holds it.
    /// </summary>
    private string Callback(AdType type)
    {
        var config = Client.Last<CSNotifyAdConfigData>().AdTypeConfigDataList.First(ad => ad.AdType == (int)type);
        return (string)JsonNode.Parse(config.ShowAdParam[0])!["Callback"]!;
    }

    /// <summary>
    /// Null means the view was credited. The client catches up before returning so that callers can
    /// look at the pushes that the report caused.
    /// </summary>
    private Refusal? Report(string callback)
    {
        var code = (int)Server.GetJson(callback)["ret"]!;
        Client.CatchUp();
        return code == 0 ? null : (Refusal)code;
    }
}
