/*
 * Drives a test server's chat through signed-in clients and checks which lines each client gets
 * and which are refused. World and To build the requests, Items empties a client's inbox into a
 * list of chat lines, and Flood counts how many lines get through when several clients ask in
 * turn. The tests move the server's clock by hand, so lines sent between two moves share the same
 * minute and allowances can be counted exactly. RobotChatTests does the same for the robots, on
 * tables of its own.
 */
using System.Net;

namespace Vexa.Server.Tests;

public sealed class ChatTests : PlayerTests
{
    private static CSChatSpeakReq World(string text) => new() { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD, Text = text };

    private static CSChatSpeakReq To(ulong roleId, string text) =>
        new() { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE, ToRoleID = roleId, Text = text };

    /// <summary>
    /// Lets the client catch up, returns the chat lines of its pushes and then empties Received of
    /// every kind of message, not only chat. A second call yields only what came in between, which
    /// is why some tests call it and drop the result before the step they check.
    /// </summary>
    private static List<CSChatItemData> Items(TestClient client)
    {
        client.CatchUp();
        var items = client.Received.OfType<CSChatNotifySpeak>().SelectMany(push => push.ChatItemData.Take(push.ChatItmeCnt)).ToList();
        client.Received.Clear();
        return items;
    }

    [Fact]
    public void A_world_message_reaches_everyone_signed_in_with_the_senders_card()
    {
        var other = Server.Play("Wren");
        Items(Client);
        Client.Ask<CSChatSpeakRes>(World("Hello [e_laugh]"));

        var mine = Assert.Single(Items(Client));
        var theirs = Assert.Single(Items(other));
        Assert.Equal((1, Client.RoleId, "Hello [e_laugh]"), (mine.IsSender, mine.RoleBaseData.RoleID, mine.Text));
        Assert.Equal((0, Client.RoleId, "Marlow"), (theirs.IsSender, theirs.RoleBaseData.RoleID, theirs.RoleBaseData.RoleName));
    }

    /// <summary>
    /// An empty line, a line break and an unknown partner each draw a refusal that names the
    /// trouble, while a channel closed to players and a bad voice address draw plain BadRequest.
    /// Only channel 3 takes a partner, so 999 is filled in there alone.
    /// </summary>
    [Theory]
    [InlineData(2, "", "", 0, Refusal.ChatEmpty)]
    [InlineData(2, "two\nlines", "", 0, Refusal.ChatInvalid)]
    [InlineData(1, "the system's voice", "", 0, Refusal.BadRequest)]
    [InlineData(2, "", "http://example.com/steal", 3, Refusal.BadRequest)]
    [InlineData(2, "", "http://127.0.0.1:1/voice/0123456789abcdef0123456789abcdef", 0, Refusal.BadRequest)]
    [InlineData(3, "to nobody", "", 0, Refusal.NoSuchRole)]
    public void Messages_that_cant_be_shown_as_sent_are_refused(int channel, string text, string url, int seconds, Refusal refusal)
    {
        Client.Refused(refusal, new CSChatSpeakReq
        {
            ChatType = (byte)channel,
            ToRoleID = channel == 3 ? 999ul : 0,
            Text = text,
            VoiceUrl = url,
            VoiceTime = seconds,
        });
        Client.Refused(Refusal.BadRequest, new CSChatSpeakReq { ChatType = 2, Text = "not a sticker", TextType = 1 });
        Client.Refused(Refusal.NoSuchRole, To(Client.RoleId, "myself"));
    }

    [Fact]
    public void A_voice_message_passes_on_only_the_address_that_the_server_gave_the_sender_for_a_clip()
    {
        var other = Server.Play("Wren");
        var (mine, theirs) = (Clip(Client), Clip(other));
        var path = new Uri(mine).AbsolutePath;
        Items(other);

        // The right path and port under a foreign host name and under another loopback address,
        // another player's clip, and the right address with a query added. A check of the path
        // alone or of the host alone would let some of these through.
        foreach (var url in new[] { $"http://attacker.example:{new Uri(mine).Port}{path}", $"http://127.0.0.2:{new Uri(mine).Port}{path}", theirs, mine + "?x" })
        {
            Client.Refused(Refusal.BadRequest, Voice(url));
        }

        Client.Ask<CSChatSpeakRes>(Voice(mine));
        Assert.Equal(mine, Assert.Single(Items(other)).VoiceUrl);

        CSChatSpeakReq Voice(string url) => new() { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD, VoiceUrl = url, VoiceTime = 3 };

        string Clip(TestClient client)
        {
            using var upload = new HttpRequestMessage(HttpMethod.Post, Server.Host.BaseUrl + "/voice")
            {
                Content = new ByteArrayContent([1, 2, 3]),
                Headers = { Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", client.Login.LoginKey) },
            };
            using var answer = Server.Http.Send(upload);
            return (string)System.Text.Json.Nodes.JsonNode.Parse(answer.Content.ReadAsStream())!["url"]!;
        }
    }

    [Fact]
    public void A_player_may_send_only_so_many_messages_a_minute()
    {
        var limit = Server.World.Feature<ChatFeature>().Rule(ChatRule.MessagesPerMinute);
        for (var i = 0; i < limit; i++)
        {
            Client.Ask<CSChatSpeakRes>(World($"line {i}"));
        }

        Client.Refused(Refusal.ChatTooFast, World("one too many"));
        // A line that is exactly one minute old no longer counts, so a full minute is enough to
        // speak again.
        Server.Time.Now += TimeSpan.FromMinutes(1);
        Client.Ask<CSChatSpeakRes>(World("and again"));
    }

    [Fact]
    public void Fresh_roles_of_one_address_share_its_allowance_in_the_world_channel()
    {
        // With 3 lines to an address, First's two and Second's one use it up, so Second's next
        // line is refused although Second has spoken only once. The private line later goes
        // through because only world lines draw on this allowance.
        using var server = new TestServer(tables: TestServer.Limits(limits => limits.WorldLinesPerAddress = 3));
        var (first, second) = (server.Play("First"), server.Play("Second"));
        var elsewhere = server.Play("Elsewhere", System.Net.IPAddress.Parse("127.0.7.1"));
        first.Ask<CSChatSpeakRes>(World("one"));
        first.Ask<CSChatSpeakRes>(World("two"));
        second.Ask<CSChatSpeakRes>(World("three"));

        second.Refused(Refusal.ChatTooFast, World("four"));
        elsewhere.Ask<CSChatSpeakRes>(World("from another computer"));
        second.Ask<CSChatSpeakRes>(To(first.RoleId, "a word in private"));
        server.Time.Now += TimeSpan.FromMinutes(1);
        second.Ask<CSChatSpeakRes>(World("four"));
    }

    /// <summary>
    /// Strangers of many sites, each within its own allowance, flood the world channel: they say no more than its pace
    /// together, and an honest line stays among those that a newcomer is sent.
    /// </summary>
    [Fact]
    public void The_world_channel_keeps_a_pace_that_networks_share_and_an_honest_line_stays_in_view()
    {
        var strangers = Enumerable.Range(0, 24).Select(index => Server.Play($"Stranger{index}", IPAddress.Parse($"127.0.{10 + index / 2}.{1 + index % 2}"))).ToList();
        // The strangers ask for 24 * 4 = 96 lines before the honest one and 144 after it, so it
        // must survive a flood on both sides. It isn't counted in said.
        var said = Flood(strangers, 4);
        Client.Ask<CSChatSpeakRes>(World("an honest line"));
        said += Flood(strangers, 6);

        var pace = Server.World.Content.Limits.WorldLinesPerMinute;
        Assert.True(said <= pace, $"Strangers of 12 networks said {said} lines in the minute.");
        var newcomer = Server.Play("Newcomer", IPAddress.Parse("127.0.99.1"));
        Assert.Contains("an honest line", Items(newcomer).Select(item => item.Text));
    }

    /// <summary>
    /// Twelve strangers on four addresses of one /24, each within his allowance, have filled the channel's pace: a player
    /// of another site is still heard at +10 s and +30 s, his lines stay among a newcomer's 30, and the strangers' site takes
    /// no more than its share while he speaks.
    /// </summary>
    [Fact]
    public void A_site_of_strangers_takes_no_more_than_its_share_and_a_player_elsewhere_is_heard()
    {
        var strangers = Enumerable.Range(0, 12).Select(index => Server.Play($"Stranger{index}", IPAddress.Parse($"127.0.20.{1 + index % 4}"))).ToList();
        var pace = Server.World.Content.Limits.WorldLinesPerMinute;
        Assert.Equal(pace, Flood(strangers, 10));

        Server.Time.Now += TimeSpan.FromSeconds(10);
        Client.Ask<CSChatSpeakRes>(World("heard at +10 s"));
        Server.Time.Now += TimeSpan.FromSeconds(20);
        Client.Ask<CSChatSpeakRes>(World("heard at +30 s"));
        // At +30 s the flood's lines still fill the minute, so the strangers get nothing, although
        // the player's two lines were let in past the same full pace.
        Assert.Equal(0, Flood(strangers, 1));

        var newcomer = Server.Play("Newcomer", IPAddress.Parse("127.0.99.1"));
        // Superset takes the expected subset first: the newcomer may be sent other lines besides
        // these two.
        Assert.Superset(new HashSet<string> { "heard at +10 s", "heard at +30 s" }, Items(newcomer).Select(item => item.Text).ToHashSet());

        // Once the flood's lines leave the minute, its site takes half the pace while the player's site is heard.
        Server.Time.Now += TimeSpan.FromSeconds(31);
        // The clock stands at +61 s. The flood of +0 s no longer counts, but the player's lines
        // are 51 and 31 seconds old and still do, which keeps the strangers to half.
        Assert.Equal(pace / 2, Flood(strangers, 10));
    }

    /// <summary>
    /// Players who have played say what their own allowance lets them beside a flood from many sites, and twenty of them
    /// behind one café's address are all heard, where fresh accounts of one address share its allowance.
    /// </summary>
    [Fact]
    public void Players_are_held_only_to_their_own_allowance_in_a_flooded_channel()
    {
        var names = Enumerable.Range(0, 20).Select(index => Server.Regular($"Regular{index}")).ToList();
        var strangers = Enumerable.Range(0, 24).Select(index => Server.Play($"Stranger{index}", IPAddress.Parse($"127.0.{10 + index / 2}.{1 + index % 2}"))).ToList();
        Flood(strangers, 10);

        var cafe = names.Select(name => Server.Play(name, IPAddress.Parse("127.0.44.1"))).ToList();
        Assert.Equal(60, Flood(cafe, 3));
        var allowance = Server.World.Feature<ChatFeature>().Rule(ChatRule.MessagesPerMinute);
        // The first of them has said 3 lines already and the clock hasn't moved, so a full
        // allowance of further tries yields only the remainder.
        Assert.Equal(allowance - 3, Flood(cafe.Take(1).ToList(), allowance));
    }

    /// <summary>
    /// However many accounts of one address pass for players, they share its players' lines past the strangers' bounds,
    /// and then its strangers' allowance: 26 of them saying a line every 6 s say no more than a café.
    /// </summary>
    [Fact]
    public void The_players_of_one_address_share_its_lines_past_the_strangers_bounds()
    {
        var limits = Server.Content.Limits;
        var allowance = Server.World.Feature<ChatFeature>().Rule(ChatRule.MessagesPerMinute);
        var names = Enumerable.Range(0, 26).Select(index => Server.Regular($"Scripted{index}")).ToList();
        var scripts = names.Select(name => Server.Play(name, IPAddress.Parse("127.0.45.1"))).ToList();
        // Guards the test's own premise: if the 26 players' allowances together came to no more
        // than the address's bounds, the next check would never reach those bounds.
        Assert.True(scripts.Count * allowance > limits.PlayerWorldLinesPerAddress + limits.WorldLinesPerAddress);
        Assert.Equal(limits.PlayerWorldLinesPerAddress + limits.WorldLinesPerAddress, Flood(scripts, allowance));

        // A café's players behind another address are all heard beside them.
        var cafe = Enumerable.Range(0, 20).Select(index => Server.Play(Server.Regular($"Regular{index}"), IPAddress.Parse("127.0.46.1"))).ToList();
        Assert.Equal(60, Flood(cafe, 3));
    }

    /// <summary>
    /// Sites that come one after another, each saying all it is let, can't each take a share anew as the share shrinks:
    /// the first takes the pace, the second half of it, and each later one a line; a line leaves after the minute.
    /// </summary>
    [Fact]
    public void Sites_that_come_one_after_another_take_the_pace_and_one_share_and_a_line_each()
    {
        var time = new TestTime();
        var pace = new WorldChannelPace(time, TimeSpan.FromMinutes(1));
        var sites = Enumerable.Range(0, 40).Select(index => AddressNetwork.OfSite(IPAddress.Parse($"198.51.{index}.1"))).ToList();
        var taken = sites.Select(site =>
        {
            var said = 0;
            // Takes only asks, and Took records the line. Without Took the answer would stay true
            // and the loop would never end.
            while (pace.Takes(site, time.GetTimestamp(), 60))
            {
                pace.Took(site, time.GetTimestamp());
                said++;
            }

            return said;
        }).ToList();

        // At a pace of 60 the first site gets 60, the second 60 / 2 = 30 and the other 38 one
        // each. That is 128 lines, so the total may pass the pace, but no later site gets a share
        // of its own.
        Assert.Equal([60, 30, .. Enumerable.Repeat(1, 38)], taken);
        time.Elapsed += TimeSpan.FromMinutes(1);
        Assert.True(pace.Takes(sites[1], time.GetTimestamp(), 60));
    }

    /// <summary>A line whose step is undone was never said, and spends no allowance, of the player's, his address's or the pace's.</summary>
    [Fact]
    public void A_line_whose_step_is_undone_spends_no_allowance()
    {
        using var server = new TestServer(tables: TestServer.Limits(limits => (limits.WorldLinesPerAddress, limits.WorldLinesPerMinute) = (3, 3)));
        var speaker = server.Play("Speaker");
        var chat = server.World.Feature<ChatFeature>();
        // Runs inside the speaking step when Spoken is raised. Its exception undoes the step and
        // is the refusal that the client sees.
        void Fail(ChatMessage message) => throw new RefusalException(Refusal.BadRequest);
        chat.Spoken += Fail;
        var allowance = chat.Rule(ChatRule.MessagesPerMinute);
        for (var line = 0; line < allowance; line++)
        {
            // Each try must come back with Fail's BadRequest. If undone lines were counted, the
            // limits of 3 would turn away the fourth with another refusal.
            speaker.Refused(Refusal.BadRequest, World($"undone {line}"));
        }

        chat.Spoken -= Fail;
        // The speaker still has all 3 lines of the address and the channel; one line wrongly spent
        // would bring this down to 2.
        Assert.Equal(3, Flood([speaker], allowance));
    }

    /// <summary>Each stranger asks to say so many lines in turn, and how many were said is told.</summary>
    private static int Flood(List<TestClient> strangers, int each)
    {
        // The clients speak in rounds, each once before any speaks again, so no site gets all its
        // lines in first. Each answer is awaited before the next line goes out, which fixes the
        // order, and the clock isn't moved meanwhile. Result 0 counts as said, a refusal for any
        // reason as not said.
        var said = 0;
        for (var line = 0; line < each; line++)
        {
            foreach (var stranger in strangers)
            {
                stranger.Send(World($"line {line} of {stranger.RoleId}"));
                said += TestClient.ResultOf(stranger.WaitFor<CSChatSpeakRes>()) == 0 ? 1 : 0;
            }
        }

        return said;
    }

    [Fact]
    public void Private_messages_wait_for_an_absent_partner_unread_and_survive_a_restart()
    {
        var wren = Server.Play("Wren");
        var wrenId = wren.RoleId;
        // Wren is gone before the line is sent, so it can reach her only through what the server
        // has stored.
        wren.Dispose();
        Client.Ask<CSChatSpeakRes>(To(wrenId, "Are you there?"));
        // In the echo of a private line RoleBaseData holds the partner, whereas a world line
        // carries the sender's card. IsSender tells who wrote it.
        var echo = Assert.Single(Items(Client));
        Assert.Equal((1, wrenId), (echo.IsSender, echo.RoleBaseData.RoleID));

        Server.Restart();
        var back = Server.Play("Wren");
        var waiting = Items(back).Single(item => item.ChatType == (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE);
        Assert.Equal((0, 0, Client.RoleId, "Are you there?"), (waiting.IsSender, waiting.IsRead, waiting.RoleBaseData.RoleID, waiting.Text));

        back.Send(new CSChatIsRead { RoleID = Client.RoleId });
        back.CatchUp();
        back = Server.Play("Wren");
        Assert.Equal(1, Items(back).Single(item => item.ChatType == 3).IsRead);

        back.Ask<CSChatDelRes>(new CSChatDelReq { RoleID = Client.RoleId });
        // Deleting a conversation clears only Wren's side: she isn't sent it at her next sign-in,
        // while the other player still is.
        Assert.DoesNotContain(Items(Server.Play("Wren")), item => item.ChatType == 3);
        Assert.Contains(Items(Server.Play()), item => item.ChatType == 3);
    }

    [Fact]
    public void History_at_login_comes_in_pushes_of_ten()
    {
        for (var i = 0; i < 25; i++)
        {
            // Ten seconds between lines keeps them to about six a minute, within the player's
            // allowance.
            Server.Time.Now += TimeSpan.FromSeconds(10);
            Client.Ask<CSChatSpeakRes>(World($"line {i}"));
        }

        var later = Server.Play("Wren");
        later.CatchUp();
        var pushes = later.Received.OfType<CSChatNotifySpeak>().ToList();
        Assert.Equal([10, 10, 5], pushes.Select(push => (int)push.ChatItmeCnt));
        Assert.Equal([0, 0, 1], pushes.Select(push => (int)push.SendFinish));
        Assert.Equal("line 24", pushes[^1].ChatItemData[4].Text);
    }

    [Fact]
    public void A_blocked_player_is_not_heard_and_cant_be_written_to()
    {
        var wren = Server.Play("Wren");
        wren.Ask<CSAddBlackListRes>(new CSAddBlackListReq { Uin = Client.RoleId });
        Assert.Equal(Client.RoleId, wren.Last<CSQueryBlackListDataRes>().BlackList[0].RoleBaseData.RoleID);
        // A block stops private lines both ways, but only the one who set it is refused. The
        // blocked player's lines below are accepted and echoed to him, so he can't tell that Wren
        // doesn't get them.
        wren.Refused(Refusal.ChatPartnerBlocked, To(Client.RoleId, "hi"));
        Items(wren);

        Client.Ask<CSChatSpeakRes>(World("can you hear me"));
        Client.Ask<CSChatSpeakRes>(To(wren.RoleId, "hello?"));
        Assert.Equal(2, Items(Client).Count);
        Assert.Empty(Items(wren));
        wren = Server.Play("Wren");
        Assert.DoesNotContain(Items(wren), item => item.RoleBaseData.RoleID == Client.RoleId);

        wren.Ask<CSDelBlackListRes>(new CSDelBlackListReq { Uin = Client.RoleId });
        Assert.Equal(0u, wren.Last<CSQueryBlackListDataRes>().BlackListCnt);
        wren.Refused(Refusal.NoSuchRole, new CSAddBlackListReq { Uin = wren.RoleId });
    }
}

public sealed class RobotChatTests : IDisposable
{
    /// <summary>
    /// An hour between the robots' own world lines keeps them out of the test, so the last push
    /// after robotsay is the one it caused. A reply delay of 0 makes the answer due at once.
    /// </summary>
    private readonly TestServer m_server = new(tables: content =>
    {
        SmallRoster.Apply(content);
        content.Replace([new RobotTalkConfig
        {
            ID = 1, WorldMinSeconds = 3600, WorldMaxSeconds = 3600, ReplyMinSeconds = 0, ReplyMaxSeconds = 0, SpanishPercent = 30,
        }]);
    });

    [Fact]
    public void A_robot_answers_a_private_message_in_its_language_and_speaks_in_the_world_on_demand()
    {
        var client = m_server.Play();
        var robots = m_server.World.Feature<RobotFeature>();
        var robot = robots.InWorld(1)[0];
        client.Ask<CSChatSpeakRes>(new CSChatSpeakReq { ChatType = 3, ToRoleID = robot, Text = "Hi!" });

        var reply = client.WaitFor<CSChatNotifySpeak>();
        // The player's own line comes back as the same kind of push, so pushes marked IsSender 1
        // are passed over until the robot's arrives.
        while (reply.ChatItemData[0].IsSender == 1)
        {
            reply = client.WaitFor<CSChatNotifySpeak>();
        }

        // SpanishPercent 30 leaves the robot's language open, so it is read from the robot, within
        // a step of the world, and the expected replies are chosen by it.
        var language = m_server.World.Run(() => robots.Find(robot)!.Robot!.Language);
        var replies = m_server.Content.Rows<RobotLineConfig>().Where(row => row.Kind == 2 && row.Language == language);
        Assert.Equal(robot, reply.ChatItemData[0].RoleBaseData.RoleID);
        Assert.Contains(reply.ChatItemData[0].Text, replies.Select(row => row.Text));

        Assert.Contains(":", client.Gm("robotsay es"));
        var spoken = client.Last<CSChatNotifySpeak>().ChatItemData[0];
        Assert.Contains(spoken.Text, m_server.Content.Rows<RobotLineConfig>().Where(row => row.Language == "es").Select(row => row.Text));
    }

    public void Dispose() => m_server.Dispose();
}
