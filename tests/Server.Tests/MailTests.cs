/*
 * Exercises in-game mail from both ends: letters go in through the mail feature inside the world,
 * and a connected client then lists, opens and empties them with protocol requests. Send puts a
 * letter into the mailbox of the role that the client plays and returns the id that later requests
 * name. Server, client and player come from PlayerTests, and a test moves the server's clock by
 * hand where expiry or send times matter. A new role already holds one unread welcome letter, so
 * the counts below include it.
 */
namespace Vexa.Server.Tests;

public sealed class MailTests : PlayerTests
{
    private MailFeature Mail => Server.World.Feature<MailFeature>();

    [Fact]
    public void A_new_player_is_welcomed_with_a_gift_and_a_link_to_this_server()
    {
        // MailCount, not the length of the array, says how many entries are mail, so the list is
        // cut to it before it is checked.
        var list = Client.Ask<CSMailQueryListRes>(new CSMailQueryListReq());
        var welcome = Assert.Single(list.MailListData.Take(list.MailCount));
        Assert.Equal((0u, (byte)1, (byte)0), (welcome.ReadTime, welcome.HaveAttach, welcome.AttachFetched));
        Assert.Equal(1, Client.Ask<CSMailQueryNewNumRes>(new CSMailQueryNewNumReq()).NewMailNum);

        var opened = Client.Ask<CSMailQueryDetailRes>(new CSMailQueryDetailReq { MailID = welcome.MailID }).MailData;
        // Asking for the detail is what marks a mail as read: ReadTime was 0 in the list, is set
        // here, and the count of new mail then falls from 1 to 0.
        Assert.NotEqual(0u, opened.ReadTime);
        Assert.Contains($"<a href={Server.Host.BaseUrl}/pages/notice>", opened.Content);
        Assert.Equal(0, Client.Ask<CSMailQueryNewNumRes>(new CSMailQueryNewNumReq()).NewMailNum);
    }

    [Fact]
    public void An_attachment_is_taken_once_and_then_the_mail_goes_when_it_expires()
    {
        var id = Send(new Letter("Tester", "Gold", "For you", [Gold(70)], TimeSpan.FromDays(1)));
        // Read after sending and before taking, so the difference checked below is the
        // attachment's 70 and nothing else.
        var gold = Player.Gold;

        var taken = Client.Ask<CSMailGetAttachRes>(new CSMailGetAttachReq { MailID = id });
        Assert.Equal((0, (byte)1), (taken.Result.Ret, taken.MailData.AttachFetched));
        // Taking the attachment marks the mail as read too, though its detail was not asked for.
        Assert.NotEqual(0u, taken.MailData.ReadTime);
        Assert.Equal(gold + 70, Player.Gold);
        Assert.Equal(70, Client.Last<CSBootyNotifyRes>().BootyList.AwardItem[0].AwardItemCnt);

        Client.Refused(Refusal.NothingToTake, new CSMailGetAttachReq { MailID = id });

        // Marks the place in the received messages from which the search for the new day's push
        // starts, since that push may arrive while the list is being asked for.
        var beforeTheDay = Client.Received.Count;
        // The letter lives for one day, so moving the clock by exactly that much is enough for it
        // to leave the list.
        Server.Time.Now += TimeSpan.FromDays(1);
        var list = Client.Ask<CSMailQueryListRes>(new CSMailQueryListReq());
        Assert.DoesNotContain(list.MailListData.Take(list.MailCount), header => header.MailID == id);

        // Within a second the server starts the new day for those who are playing, with pushes of its own such as regrown
        // tickets, and the time goes first.
        if (!Client.Received.Skip(beforeTheDay).OfType<CSNotifySvrTime>().Any())
        {
            // Reached only when the push is not among the messages received since the clock moved.
            Client.WaitFor<CSNotifySvrTime>();
        }

        // Takes in the pushes of the new day that are still under way, before the next request
        // looks for its own answer.
        Client.CatchUp();
        Client.Refused(Refusal.NoSuchMail, new CSMailQueryDetailReq { MailID = id });
    }

    [Fact]
    public void An_attachment_is_stored_in_the_json_that_older_mail_holds_and_reads_back()
    {
        Reward[] attachment = [Gold(70), new(BootyItemType.BOOTY_ITEM_TYPE_HERO, 104, 2, Most: 5)];
        var id = Send(new Letter("Tester", "Two things", "", attachment, Letter.DefaultLifetime));
        var stored = Server.World.Run(() =>
            Server.World.Database.Query("SELECT attach FROM mail WHERE id = $1", row => row.GetString(0), (long)id).Single());
        var (gold, hero) = ((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, (int)BootyItemType.BOOTY_ITEM_TYPE_HERO);
        // Pins the stored text to the character: property names and their order, item types as
        // numbers, and a Most of 0 where the reward sets none.
        Assert.Equal(
            $$"""[{"Type":{{gold}},"Id":0,"Count":70,"Most":0},{"Type":{{hero}},"Id":104,"Count":2,"Most":5}]""", stored);
        // The same text must come from the serializer with its default options, so a change to
        // Reward's properties shows up here as a change of the stored format.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize<IReadOnlyList<Reward>>(attachment), stored);

        var before = Player.Gold;
        Assert.Equal(0, Client.Ask<CSMailGetAttachRes>(new CSMailGetAttachReq { MailID = id }).Result.Ret);
        Assert.Equal(before + 70, Player.Gold);
    }

    [Fact]
    public void Taking_all_pays_each_mail_once_and_names_what_failed()
    {
        var first = Send(new Letter("A", "One", "", [Gold(10)], Letter.DefaultLifetime));
        var second = Send(new Letter("B", "Two", "", [Gold(20)], Letter.DefaultLifetime));
        var plain = Send(new Letter("C", "Three", "Nothing attached"));
        var other = Server.Play("Isolde").RoleId;
        // This mail exists but lies in another role's box, so the refusal expected for it shows
        // that ownership is checked.
        var foreign = Server.World.Run(() => Mail.Send(other, new Letter("D", "Not yours", "", [Gold(500)], Letter.DefaultLifetime)));
        var gold = Player.Gold;

        // Five ids give four results: the repeated first is answered once. The gold rises by 10 +
        // 20 = 30, and neither the plain mail nor the foreign 500 adds to it.
        var answer = Client.Ask<CSMailGetAllAttachRes>(
            new CSMailGetAllAttachReq { MailCount = 5, AllMailID = [first, second, first, plain, foreign] });

        var results = answer.MailGetAllAttach.Take(answer.MailCount).Select(entry => (Refusal)entry.Result.Ret).ToList();
        Assert.Equal([0, 0, Refusal.NothingToTake, Refusal.NoSuchMail], results);
        Assert.Equal(gold + 30, Player.Gold);
    }

    [Fact]
    public void New_mail_is_announced_and_the_list_comes_in_pages_from_the_newest_send_time_held()
    {
        for (var i = 0; i < 55; i++)
        {
            // A second between letters gives each its own send time, which the paging below relies
            // on.
            Server.Time.Now += TimeSpan.FromSeconds(1);
            Send(new Letter("GM", $"Note {i}", "Hello"));
        }

        Client.CatchUp();
        // The 55 notes and the welcome letter.
        Assert.Equal(56, Client.Last<CSMailQueryNewNumRes>().NewMailNum);
        var page = Client.Ask<CSMailQueryListRes>(new CSMailQueryListReq());
        Assert.Equal(50, page.MailCount);
        // Listing is followed by another count, still 56, because being listed does not make a
        // mail read.
        Assert.Equal(56, Client.WaitFor<CSMailQueryNewNumRes>().NewMailNum);

        // The first page holds the welcome letter and notes 0 to 48. The time asked from is
        // included, so the second page repeats note 48 and runs to note 54, which makes seven.
        var rest = Client.Ask<CSMailQueryListRes>(new CSMailQueryListReq { LatestTime = page.MailListData[49].SendTime });
        Assert.Equal(7, rest.MailCount);
        Assert.Equal("Note 54", rest.MailListData[6].Title);
    }

    [Fact]
    public void Compensation_reaches_every_role_and_long_texts_are_cut_to_fit()
    {
        Server.Play("Isolde");
        // The command takes gold, then diamonds, then the text; the two roles are the client's own
        // and Isolde.
        Assert.Equal("Sent to 2 roles.", Client.Gm("compensate 100 5 The server was down"));
        // The accented letter takes two bytes in UTF-8, so 1,023 of them left in the content show
        // that its limit counts characters and not bytes.
        Send(new Letter("GM", new string('x', 100), new string('é', 1500)));

        var list = Client.Ask<CSMailQueryListRes>(new CSMailQueryListReq());
        var headers = list.MailListData.Take(list.MailCount).ToList();
        // The welcome letter, the compensation and the long letter.
        Assert.Equal(3, headers.Count);
        var gm = headers.Single(header => header.Title.StartsWith('x'));
        Assert.Equal(63, gm.Title.Length);
        var content = Client.Ask<CSMailQueryDetailRes>(new CSMailQueryDetailReq { MailID = gm.MailID }).MailData.Content;
        Assert.Equal(1023, content.Length);
        var compensation = headers.Single(header => header.Title == "Sorry for the trouble");
        var detail = Client.Ask<CSMailQueryDetailRes>(new CSMailQueryDetailReq { MailID = compensation.MailID }).MailData;
        Assert.StartsWith("The server was down", detail.Content);
        Assert.Equal([Gold(100), new Reward(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 5)], RewardsOf(detail.AttachData));
    }

    private static Reward Gold(int count) => new(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, count);

    private ulong Send(Letter letter) => Server.World.Run(() => Mail.Send(Client.RoleId, letter));
}
