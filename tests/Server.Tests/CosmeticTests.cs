/*
 * Drives the buying, using and granting of chessboards, emotes and heads through a player's
 * client, and checks both the answers and the notices that follow. Client, Player, Server and
 * SetBalance come from the base class. Steps within a test depend on their order, because
 * ownership and balance carry over from one request to the next.
 */
namespace Vexa.Server.Tests;

public sealed class CosmeticTests : PlayerTests
{
    [Fact]
    public void A_chessboard_is_bought_once_and_used_only_when_owned()
    {
        // Must come before "openall", which opens the function for the rest of the test.
        Client.Refused(Refusal.FunctionClosed, new CSActiveQiPanReq { QiPanID = 2 });
        Client.Gm("openall");
        SetBalance(CurrencyType.CURRENCY_DIAMOND, 100);
        Client.Refused(Refusal.NotOwned, new CSUseQiPanReq { QiPanID = 2 });

        Client.Ask<CSActiveQiPanRes>(new CSActiveQiPanReq { QiPanID = 2 });
        Client.Ask<CSUseQiPanRes>(new CSUseQiPanReq { QiPanID = 2 });

        var boards = Client.Last<CSNotifyQiPanData>();
        // Board 2 costs 60 of the 100 diamonds; the count of 2 includes a board held before the
        // purchase.
        Assert.Equal((2u, 2u, 40u), (boards.UsingQiPanID, boards.QiPanCnt, Player.Diamond));
        // The 40 diamonds left would not pay for board 2 again, so this answer shows that
        // ownership is judged before the balance.
        Client.Refused(Refusal.AlreadyOwned, new CSActiveQiPanReq { QiPanID = 2 });
        Client.Refused(Refusal.NotEnoughDiamonds, new CSActiveQiPanReq { QiPanID = 3 });
        Client.Refused(Refusal.NotForSale, new CSActiveQiPanReq { QiPanID = 4 });
        Client.Refused(Refusal.BadRequest, new CSActiveQiPanReq { QiPanID = 99 });
    }

    [Fact]
    public void An_emote_is_bought_once_and_worn_only_when_owned()
    {
        Client.Refused(Refusal.FunctionClosed, new CSActiveEmojiReq { EmojiID = 2 });
        Client.Gm("openall");
        SetBalance(CurrencyType.CURRENCY_DIAMOND, 100);
        Client.Refused(Refusal.NotOwned, Wear(2));

        Client.Ask<CSActiveEmojiRes>(new CSActiveEmojiReq { EmojiID = 2 });
        Client.Ask<CSSetUsingEmojiRes>(Wear(2, 1));

        // Worn emotes keep the order of the request, and an unfilled slot reads 0.
        Assert.Equal([2u, 1, 0], Client.Last<CSNotifyUsingEmojiData>().UsingEmojiList[..3]);
        Client.Refused(Refusal.AlreadyOwned, new CSActiveEmojiReq { EmojiID = 1 });
        Client.Refused(Refusal.NotEnoughDiamonds, new CSActiveEmojiReq { EmojiID = 3 });
        Client.Refused(Refusal.NotForSale, new CSActiveEmojiReq { EmojiID = 4 });
        // Emote 1 is owned, so it is the repetition that is refused.
        Client.Refused(Refusal.BadRequest, Wear(1, 1));
        Client.Refused(Refusal.BadRequest, Wear([.. Enumerable.Range(1, 16).Select(id => (uint)id)]));
    }

    [Fact]
    public void A_second_copy_of_a_chessboard_is_refunded()
    {
        var board = new Reward(BootyItemType.BOOTY_ITEM_TYPE_QIPAN, 4, 1);
        var gold = Player.Gold;

        // The first copy is kept and the second becomes 7 gold, within a single grant.
        Client.Edit(role => Assert.Equal(
            [board, new Reward(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 7)], Server.World.Rewards.Grant(role, board, board)));

        Assert.Equal(gold + 7, Player.Gold);
    }

    [Fact]
    public void A_new_hero_brings_its_head()
    {
        Client.Gm("addhero 201");

        var heads = Client.Last<CSGetHeadInfoRes>();
        // Only the first HeadCnt entries of the list count.
        Assert.Equal([(1u, 1), (201u, 0)], heads.HeadList.Take((int)heads.HeadCnt).Select(head => (head.HeadID, (int)head.Sex)));
    }

    private static CSSetUsingEmojiReq Wear(params uint[] emotes) =>
        new() { UsingEmojiCnt = (uint)emotes.Length, UsingEmojiList = emotes };
}
