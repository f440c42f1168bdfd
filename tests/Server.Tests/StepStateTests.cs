using System.Text.Json;

namespace Vexa.Server.Tests;

/// <summary>What the server keeps of a role between steps, and what it pushes after each.</summary>
public sealed class StepStateTests : PlayerTests
{
    private GameWorld World => Server.World;

    [Fact]
    public async Task A_failed_step_among_queued_ones_leaves_the_kept_role_as_the_last_finished_step_left_it()
    {
        var gold = World.Run(() => World.Roles.Get(Client.RoleId).Wallet[CurrencyType.CURRENCY_GOLD]);
        using var release = new ManualResetEventSlim();
        using var running = new ManualResetEventSlim();
        var kept = Task.Run(() => World.Run(() =>
        {
            World.Roles.Get(Client.RoleId).Signature = "Kept";
            running.Set();
            release.Wait();
        }));
        running.Wait();

        // It waits for the first, so they share a transaction: the failed one is undone by its savepoint alone.
        var failed = Task.Run(() => World.TryRun(() =>
        {
            var role = World.Roles.Get(Client.RoleId);
            role.Signature = "Lost";
            role.Wallet[CurrencyType.CURRENCY_GOLD] += 1000;
            World.Roles.Create(Client.Login.Uin, 2, "Ghost");
            throw new RefusalException(Refusal.BadRequest);
        }));
        Assert.True(SpinWait.SpinUntil(() => World.WaitingSteps == 1, TimeSpan.FromSeconds(30)));
        release.Set();
        await kept;

        Assert.Equal(Refusal.BadRequest, await failed);
        Assert.Equal(("Kept", gold), SignatureAndGold());
        Assert.Null(World.Run(() => World.Roles.FindIdByName("Ghost")));
        Server.Restart();
        Assert.Equal(("Kept", gold), SignatureAndGold());
    }

    [Fact]
    public void A_refused_step_leaves_the_kept_role_unchanged()
    {
        var (_, gold) = SignatureAndGold();
        Assert.Equal(Refusal.NotEnoughDiamonds, World.TryRun(() =>
        {
            var role = World.Roles.Get(Client.RoleId);
            role.Wallet[CurrencyType.CURRENCY_GOLD] += 1000;
            role.Wallet.Spend(CurrencyType.CURRENCY_DIAMOND, role.Wallet[CurrencyType.CURRENCY_DIAMOND] + 1);
        }));

        Client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Saved" });
        Assert.Equal((uint)gold, Client.Player.Gold);
        Server.Restart();
        Assert.Equal(("Saved", gold), SignatureAndGold());
    }

    [Fact]
    public void A_change_pushes_what_it_changed_and_nothing_that_it_left_alone()
    {
        var count = Client.Received.Count;
        Client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Only this" });

        var pushed = Client.Received.Skip(count).ToList();
        Assert.Equal("Only this", Assert.Single(pushed.OfType<CSNotifyRoleDataDirty>()).RoleData.BaseData.Sign);
        Assert.Equal([typeof(CSNotifyRoleDataDirty), typeof(CSSetPersonalSignRes)], pushed.Select(message => message.GetType()));
    }

    [Fact]
    public void A_push_built_from_the_tables_goes_out_again_when_they_change_and_after_a_failed_step()
    {
        Server.Content.Replace<ArenaOpenTimeConfig>([new() { OpenTime = 3600, EndTime = 7200 }]);
        var times = Sign("After new times").OfType<CSJJCOpenTimeNotify>().Single();
        Assert.Equal((1, 3600u, 7200u), (times.Count, times.ConfigData[0].OpenTime, times.ConfigData[0].EndTime));
        Assert.Empty(Sign("Same times").OfType<CSJJCOpenTimeNotify>());

        // A step that fails after describing the role leaves the client's state unknown, so the next sends all of it.
        var session = World.Run(() => World.Sessions.OfRole(Client.RoleId))!;
        Assert.Equal(Refusal.BadRequest, World.TryRun(() =>
        {
            World.Refresh(session);
            throw new RefusalException(Refusal.BadRequest);
        }));
        var again = Sign("After a failure");
        Assert.Single(again.OfType<CSJJCOpenTimeNotify>());
        Assert.Single(again.OfType<CSNotifySeasonAwardCfg>());
    }

    [Fact]
    public void Roles_are_stored_in_the_form_that_older_saves_have()
    {
        Client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Stored" });
        World.Run(() =>
        {
            // Robots have heroes, decks and battles; saves made before the stored form was generated hold this JSON.
            foreach (var role in World.Feature<RobotFeature>().Ids.Take(50).Append(Client.RoleId).Select(World.Roles.Get))
            {
                var stored = JsonSerializer.Serialize(role, RoleJson.Default.Role);
                Assert.Equal(JsonSerializer.Serialize(role, JsonSerializerOptions.Default), stored);
                Assert.Equal(stored, JsonSerializer.Serialize(JsonSerializer.Deserialize(stored, RoleJson.Default.Role), JsonSerializerOptions.Default));
            }
        });
    }

    private (string, int) SignatureAndGold() =>
        World.Run(() => World.Roles.Get(Client.RoleId) is var role ? (role.Signature, role.Wallet[CurrencyType.CURRENCY_GOLD]) : default);

    private List<IMessage> Sign(string line)
    {
        var count = Client.Received.Count;
        Client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = line });
        return [.. Client.Received.Skip(count)];
    }
}
