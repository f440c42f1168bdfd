/*
 * Exercises what a player can change about his profile and what others get to see of it: name,
 * signature, role details, gold bought with diamonds and the share reward. Each test asks or is
 * refused as Client, then reads the outcome from Player or from the notices received. Server.Play
 * with a name brings in a second player where another's view or claim matters. Prices and limits
 * come from Server.Content, so the checks follow the configured data.
 */
namespace Vexa.Server.Tests;

public sealed class ProfileTests : PlayerTests
{
    [Fact]
    public void A_rename_costs_diamonds_frees_the_old_name_and_is_limited_each_day()
    {
        var (price, limit) = (Server.Content.Param(FuncIdDef.RenameMoney), Server.Content.Param(FuncIdDef.RenameCardDailyUseNum));
        var other = Server.Play("Wren");
        // Lower case against the other player's "Wren": names that differ only in case count as
        // the same name.
        Client.Refused(Refusal.NameTaken, new CSRoleRenameReq { RoleName = "wren" });
        Client.Refused(Refusal.NameUnchanged, new CSRoleRenameReq { RoleName = "Marlow" });
        SetBalance(CurrencyType.CURRENCY_DIAMOND, price - 1);
        Client.Refused(Refusal.NotEnoughDiamonds, new CSRoleRenameReq { RoleName = "Rook" });
        // Pays for one rename more than the limit allows, so the refusal after the loop can't come
        // from an empty purse, and exactly one price must be left over.
        SetBalance(CurrencyType.CURRENCY_DIAMOND, price * (limit + 1));

        for (var i = 1; i <= limit; i++)
        {
            Client.Ask<CSRoleRenameRes>(new CSRoleRenameReq { RoleName = $"Rook {i}" });
        }

        Assert.Equal(($"Rook {limit}", (uint)price, limit), (Player.RoleName, Player.Diamond, Player.DailyRoleRenameCount));
        Client.Refused(Refusal.DailyLimit, new CSRoleRenameReq { RoleName = "Rook" });
        other.Refused(Refusal.NameTaken, new CSRoleRenameReq { RoleName = Player.RoleName });
        // Marlow was given up by the first rename, so another player may now take it, while the
        // name in use stays refused.
        other.Ask<CSRoleRenameRes>(new CSRoleRenameReq { RoleName = "Marlow" });
    }

    [Fact]
    public void Others_see_a_signature_but_not_a_purse()
    {
        // Each text breaks the rules in its own way: empty, a line break, 26 characters, a markup
        // tag, a bracketed list with bars, a right-to-left override and a zero-width space.
        string[] refused = ["", "two\nlines", new string('x', 26), "<color=red>Admin</color>", "[1|Hi|2|3|4|5]", "mod\u202Ereltne", "Mar\u200Blow"];
        Assert.All(refused, sign =>
            Client.Refused(Refusal.SignatureInvalid, new CSSetPersonalSignReq { Sign = sign }));
        // A lone "<" passes, so the check must look for more than that one character.
        Client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Merge early <3" });

        var seen = Server.Play("Wren").Ask<CSRoleDetailRes>(new CSRoleDetailReq { RoleID = Client.RoleId }).RoleData;

        Assert.Equal(("Merge early <3", 0u, 6u), (seen.BaseData.Sign, seen.BaseData.Gold, seen.HeroData.HeroNum));
        Client.Refused(Refusal.NoSuchRole, new CSRoleDetailReq { RoleID = ulong.MaxValue });
    }

    [Fact]
    public void A_computer_partner_of_a_co_op_team_shows_as_the_team_kept_him()
    {
        const ulong Partner = 4_000_000_123;
        Client.Edit(role =>
        {
            role.Standings.CoopRound = 14;
            // The last four figures come back below as level 3, division 2, star 4 and score 150.
            // No role was played under this id, so the details can only come from the team that
            // holds him.
            role.Standings.CoopPartner = new CoopPartner(Partner, "Quill", 1001, 1, 2001, 1, 3, 2, 4, 150);
        });

        var seen = Server.Play("Wren").Ask<CSRoleDetailRes>(new CSRoleDetailReq { RoleID = Partner }).RoleData;
        // His best ever is never shown below where he stands.
        Assert.Equal((2, 4, 150), (seen.BaseData.BestDivisionID, seen.BaseData.BestStar, seen.BaseData.BestScore));

        Assert.Equal((Partner, "Quill", 3, 2, 14), (seen.BaseData.RoleID, seen.BaseData.RoleName, (int)seen.BaseData.Level, seen.BaseData.DivisionID, seen.BaseData.CoPveBestRound));
        Assert.Equal(0u, seen.HeroData.HeroNum);
        Client.Refused(Refusal.NoSuchRole, new CSRoleDetailReq { RoleID = Partner + 1 });

        // His card's buttons say why they can't do anything, and an unknown player stays unknown.
        var wren = Server.Play("Wren");
        foreach (var (id, refusal) in new[] { (Partner, Refusal.ComputerPartner), (Partner + 1, Refusal.NoSuchRole) })
        {
            wren.Refused(refusal, new CSChatSpeakReq { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE, ToRoleID = id, Text = "Hello" });
            wren.Refused(refusal, new CSFriendApplyReq { ApplyUin = id });
            wren.Refused(refusal, new CSAddBlackListReq { Uin = id });
        }

        // A team kept from before the partners were listed apart is found after the next start, and one that lost its
        // partner is found no more.
        var database = Server.World.Database;
        // The table is emptied first, so the one row counted must have been rebuilt by Fill from
        // what the roles hold.
        Assert.Equal(1, Server.World.Run(() =>
        {
            database.Execute("DELETE FROM coop_partner");
            CoopTeams.Fill(database);
            return database.QueryNumber("SELECT count(*) FROM coop_partner WHERE partner = $1", (long)Partner);
        }));
        // Rows and marker go together, so the next start has to fill the table again; otherwise
        // the refusal below would be NoSuchRole.
        Server.World.Run(() => database.Execute("DELETE FROM coop_partner; DELETE FROM setting WHERE name = 'coop_partner_filled'"));
        Server.Restart();
        var again = Server.Play("Wren");
        again.Refused(Refusal.ComputerPartner, new CSFriendApplyReq { ApplyUin = Partner });
        // Play without a name signs in the team's owner. Clearing his partner must take effect on
        // the lookup without another start.
        Server.Play().Edit(role => role.Standings.CoopPartner = null);
        again.Refused(Refusal.NoSuchRole, new CSFriendApplyReq { ApplyUin = Partner });
    }

    [Fact]
    public void Diamonds_buy_gold_at_the_rate_that_the_client_shows()
    {
        var offer = Server.Content.Rows<ShopGoldConfig>()[0];
        var (gold, diamonds) = (Player.Gold, Player.Diamond);

        var answer = Client.Ask<CSQuickBuyGoldRes>(new CSQuickBuyGoldReq { Diamond = 3 });

        // Multiplying first matters in whole numbers: at 25 gold for 10 diamonds, 3 * 25 / 10
        // gives 7, while dividing first would give 6.
        Assert.Equal(3 * offer.ShopCurrencyNum / offer.CurrencyNum, answer.Gold);
        Assert.Equal((gold + answer.Gold, diamonds - 3), (Player.Gold, Player.Diamond));
        Client.Refused(Refusal.BadRequest, new CSQuickBuyGoldReq { Diamond = -5 });
        // The largest amount must end as a plain lack of diamonds, not overflow into a price that
        // the player could pay.
        Client.Refused(Refusal.NotEnoughDiamonds, new CSQuickBuyGoldReq { Diamond = int.MaxValue });
    }

    [Fact]
    public void Only_the_day_s_first_share_is_rewarded()
    {
        Client.Ask<CSNotifyShareRes>(new CSNotifyShareReq());
        Client.Ask<CSNotifyShareRes>(new CSNotifyShareReq());
        Assert.Single(Client.Received.OfType<CSBootyNotifyRes>());

        Client.Gm("nextday");
        Client.Ask<CSNotifyShareRes>(new CSNotifyShareReq());

        // Received still holds the first day's notice, so two means one for each day.
        Assert.Equal(2, Client.Received.OfType<CSBootyNotifyRes>().Count());
    }
}
