/*
 * Tests how a step, the unit of work that World.Run and World.TryRun carry out, changes a role,
 * undoes the change on failure, saves it and pushes it to the client. Many tests change a role in
 * a step, then have the client set its signature: that request makes a step of its own, whose
 * pushes and answer show what the server holds. Restarting the server and reading the role again
 * shows what was stored, apart from what was kept in memory. Further tests cover the parts
 * underneath: the marks that a role sets when a property is read or written, the comparison of two
 * stored forms, and the JSON itself. Server, Client and Player come from the base class.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text;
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
        // Two signals fix the order of events: running says that the first step is under way, and
        // release holds it there until the second has queued behind it.
        using var release = new ManualResetEventSlim();
        using var running = new ManualResetEventSlim();
        var kept = Task.Run(() => World.Run(() =>
        {
            World.Roles.Get(Client.RoleId).Signature = "Kept";
            running.Set();
            release.Wait();
        }));
        // Without this wait the failing step might be queued first, and the two would run in the
        // wrong order.
        running.Wait();

        // It waits for the first, so they share a transaction: the failed one is undone by its savepoint alone.
        var failed = Task.Run(() => World.TryRun(() =>
        {
            // Changes three things before it fails: a property, the contents of the wallet and the
            // stored roles, through the new Ghost. Undoing it has to cover both the role in memory
            // and the database.
            var role = World.Roles.Get(Client.RoleId);
            role.Signature = "Lost";
            role.Wallet[CurrencyType.CURRENCY_GOLD] += 1000;
            World.Roles.Create(Client.Login.Uin, 2, "Ghost");
            throw new RefusalException(Refusal.BadRequest);
        }));
        // The first step is let go only once the second is seen waiting. Released earlier, it
        // could finish alone, and the two would not share a transaction.
        Assert.True(SpinWait.SpinUntil(() => World.WaitingSteps == 1, TimeSpan.FromSeconds(30)));
        release.Set();
        await kept;

        Assert.Equal(Refusal.BadRequest, await failed);
        // Read first from the running server and again after the restart below, since the role in
        // memory and the stored one could each be wrong alone. Kept must survive and Lost must
        // not.
        Assert.Equal(("Kept", gold), SignatureAndGold());
        Assert.Null(World.Run(() => World.Roles.FindIdByName("Ghost")));
        Server.Restart();
        Assert.Equal(("Kept", gold), SignatureAndGold());
    }

    [Fact]
    public void A_refused_step_leaves_the_kept_role_unchanged()
    {
        var (_, gold) = SignatureAndGold();
        // The gold is added before the spending is refused for being one diamond more than the
        // role has, so there is a finished change to undo.
        Assert.Equal(Refusal.NotEnoughDiamonds, World.TryRun(() =>
        {
            var role = World.Roles.Get(Client.RoleId);
            role.Wallet[CurrencyType.CURRENCY_GOLD] += 1000;
            role.Wallet.Spend(CurrencyType.CURRENCY_DIAMOND, role.Wallet[CurrencyType.CURRENCY_DIAMOND] + 1);
        }));

        // A successful step after the refused one. Had the extra gold stayed in the kept role,
        // this step would push it to the client and save it with the signature.
        Client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Saved" });
        Assert.Equal((uint)gold, Client.Player.Gold);
        Server.Restart();
        Assert.Equal(("Saved", gold), SignatureAndGold());
    }

    [Fact]
    public void A_change_pushes_what_it_changed_and_nothing_that_it_left_alone()
    {
        // Messages received before this point, such as those of the login, are left out of the
        // comparison.
        var count = Client.Received.Count;
        Client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Only this" });

        var pushed = Client.Received.Skip(count).ToList();
        Assert.Equal("Only this", Assert.Single(pushed.OfType<CSNotifyRoleDataDirty>()).RoleData.BaseData.Sign);
        // The exact list in its order: the push of the changed data comes before the answer, and
        // nothing else is sent.
        Assert.Equal([typeof(CSNotifyRoleDataDirty), typeof(CSSetPersonalSignRes)], pushed.Select(message => message.GetType()));
    }

    [Fact]
    public void A_step_sees_one_time_throughout_while_the_time_goes_on_outside_it()
    {
        // The time is moved on by a day in the middle of the step, and the second reading must
        // still equal the first. Work in one step can therefore compare and store times without
        // their drifting apart.
        var (before, during) = World.Run(() =>
        {
            var before = World.Clock.Now;
            Server.Time.Now += TimeSpan.FromDays(1);
            return (before, World.Clock.Now);
        });

        Assert.Equal(before, during);
        // The next reading outside the step shows the whole day. The equality is exact, because
        // the test's time stands still unless it is moved.
        Assert.Equal(before + (uint)ServerClock.SecondsPerDay, World.Clock.Now);
    }

    [Fact]
    public void Pushes_described_later_in_a_step_reach_the_client_after_the_earlier_ones()
    {
        var gold = Player.Gold;
        var count = Client.Received.Count;
        // The refresh in the middle describes the role while it has one more gold, and the second
        // change is described after it. With 100 gold to start with, the client must receive 101
        // and then 102, not 102 alone or the two reversed.
        Client.Edit(role =>
        {
            role.Wallet[CurrencyType.CURRENCY_GOLD] = (int)gold + 1;
            World.Refresh(World.Sessions.OfRole(Client.RoleId)!);
            role.Wallet[CurrencyType.CURRENCY_GOLD] = (int)gold + 2;
        });

        var pushed = Client.Received.Skip(count).ToList();
        Assert.Equal([gold + 1, gold + 2], pushed.OfType<CSNotifyRoleDataDirty>().Select(push => push.RoleData.BaseData.Gold));
    }

    [Fact]
    public void A_push_built_from_the_tables_goes_out_again_when_they_change_and_after_a_failed_step()
    {
        Server.Content.Replace<ArenaOpenTimeConfig>([new() { OpenTime = 3600, EndTime = 7200 }]);
        var times = Sign("After new times").OfType<CSJJCOpenTimeNotify>().Single();
        Assert.Equal((1, 3600u, 7200u), (times.Count, times.ConfigData[0].OpenTime, times.ConfigData[0].EndTime));
        // The role changed but the opening times didn't, so they aren't sent a second time.
        Assert.Empty(Sign("Same times").OfType<CSJJCOpenTimeNotify>());

        // A step that fails after describing the role leaves the client's state unknown, so the next sends all of it.
        var session = World.Run(() => World.Sessions.OfRole(Client.RoleId))!;
        // The refresh describes the role to the session, and the exception then fails the step.
        // What was described can't count as received by the client.
        Assert.Equal(Refusal.BadRequest, World.TryRun(() =>
        {
            World.Refresh(session);
            throw new RefusalException(Refusal.BadRequest);
        }));
        var again = Sign("After a failure");
        Assert.Single(again.OfType<CSJJCOpenTimeNotify>());
        // Nothing in this test touched the season's awards, so their arrival shows that everything
        // is sent afresh, not just what had changed lately.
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
                // Four forms are compared: the generated serializer's, the reflection-based
                // default's, the UTF-8 bytes from RoleJson, and the text read back and written
                // again. They are compared as strings, so the order of the properties counts as
                // well as their values.
                var stored = JsonSerializer.Serialize(role, RoleJson.Default.Role);
                Assert.Equal(JsonSerializer.Serialize(role, JsonSerializerOptions.Default), stored);
                Assert.Equal(stored, Encoding.UTF8.GetString(RoleJson.ToUtf8Bytes(role)));
                Assert.Equal(stored, JsonSerializer.Serialize(JsonSerializer.Deserialize(stored, RoleJson.Default.Role), JsonSerializerOptions.Default));
            }
        });
    }

    /// <summary>
    /// Looks at the role's own fields, private ones and the backing fields of its properties
    /// included, and one level down at the fields of their types. A nullable UInt128 is caught at
    /// that second level, through the value it holds.
    /// </summary>
    [Fact]
    public void A_role_holds_nothing_whose_calling_convention_keeps_the_code_that_handles_it_from_being_compiled_ahead()
    {
        // Code compiled ahead leaves out every method that takes, returns or holds a 128-bit integer, and so every method
        // that takes a role, or calls one that does, if a role holds one.
        var wide = typeof(Role).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => field.FieldType == typeof(UInt128) || field.FieldType == typeof(Int128)
                || field.FieldType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Any(inner => inner.FieldType == typeof(UInt128) || inner.FieldType == typeof(Int128)));
        Assert.Empty(wide);
    }

    [Fact]
    public void Every_stored_part_marks_itself_when_it_is_set_and_when_a_part_that_changes_in_place_is_read()
    {
        // No world or database is needed here, since the marking is done by the role's own
        // property accessors.
        var role = new Role();
        foreach (var part in Enumerable.Range(0, RoleLayout.Count))
        {
            var property = typeof(Role).GetProperty(RoleLayout.Name(part))!;
            var bit = PartSet.Of(part);
            // An init accessor is an ordinary setter whose return parameter carries the
            // IsExternalInit modifier, and that modifier is how reflection tells the two apart.
            // Such a part is fixed once the role is built, so its setter isn't tested.
            var isInitOnly = property.SetMethod!.ReturnParameter.GetRequiredCustomModifiers()
                .Contains(typeof(System.Runtime.CompilerServices.IsExternalInit));
            var type = property.PropertyType;
            if (!isInitOnly)
            {
                role.Marked = PartSet.None;
                // Gives the property the value it already has. Setting must mark the part even
                // when the value stays equal, and must mark no other part.
                property.SetValue(role, property.GetValue(role));
                Assert.True(role.Marked == bit, $"Setting {property.Name} didn't mark it alone.");
            }

            // Clears the marks left by the setting, so that what is seen next comes from the
            // reading alone.
            role.Marked = PartSet.None;
            _ = property.GetValue(role);
            // A value that can't change in place needn't be marked by reading; anything else must, or a change to what
            // it holds would go unsaved.
            var changesInPlace = !type.IsValueType && type != typeof(string);
            Assert.True(role.Marked == (changesInPlace ? bit : PartSet.None), $"Reading {property.Name} marked the wrong parts.");
            Assert.False(isInitOnly && changesInPlace, $"{property.Name} can't be set, yet may change in place.");
        }
    }

    [Fact]
    public void A_change_that_no_part_marked_fails_its_step_under_the_checks_and_a_marked_one_is_saved()
    {
        // The fault is provoked on purpose, so the text of its log line is named as expected
        // beforehand.
        Server.ExpectedErrors.Add("without marking it");
        var (_, gold) = SignatureAndGold();
        // A part's object kept from an earlier step, against the rule, and changed in a later one that never reads it.
        var wallet = World.Run(() => World.Roles.Get(Client.RoleId).Wallet);
        // The role is fetched but its Wallet property isn't read, so nothing marks that part. The
        // checks must still find the changed gold, name the part in the log and turn the step into
        // a server fault.
        Assert.Equal(Refusal.ServerFault, World.TryRun(() =>
        {
            World.Roles.Get(Client.RoleId);
            wallet[CurrencyType.CURRENCY_GOLD] += 7;
        }));
        Assert.Contains(Server.Log, line => line.Contains("changed in Wallet without marking it", StringComparison.Ordinal));

        // Through the role, the same change is marked, pushed and saved.
        World.Run(() => World.Roles.Get(Client.RoleId).Wallet[CurrencyType.CURRENCY_GOLD] += 7);
        Client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Marked" });
        // The gold is up by 7 and not by 14: the unmarked change was thrown away with its step,
        // and the marked one was kept.
        Assert.Equal((uint)(gold + 7), Client.Player.Gold);
        Server.Restart();
        Assert.Equal(("Marked", gold + 7), SignatureAndGold());
    }

    /// <summary>
    /// The last value in each row names the changed parts, separated by spaces. In the third row 1
    /// becomes 10, so a number that merely begins like the old one must count as changed. The
    /// fourth has brackets and an escaped quote inside strings, which must not be taken for
    /// structure. In the fifth an escaped backslash stands before the closing quote, which still
    /// ends the string.
    /// </summary>
    [Theory]
    [InlineData("""{"A":1,"B":{"C":[1,2]},"D":"x"}""", """{"A":1,"B":{"C":[1,2]},"D":"x"}""", "")]
    [InlineData("""{"A":1,"B":{"C":[1,2]},"D":"x"}""", """{"A":1,"B":{"C":[1,3]},"D":"y"}""", "B D")]
    [InlineData("""{"A":1,"B":{}}""", """{"A":10,"B":{"C":null}}""", "A B")]
    [InlineData("""{"A":"}\"{[","B":[{"C":"]"},true],"D":-1.5e3}""", """{"A":"}\"{[","B":[{"C":"]"},false],"D":-1.5e3}""", "B")]
    [InlineData(""" { "A" : [ ] , "B" : "x\\" } """, """ { "A" : [ ] , "B" : "y\\" } """, "B")]
    public void The_parts_of_a_role_that_differ_are_found(string before, string after, string changed)
    {
        var parts = new HashSet<string>();
        Assert.True(RoleParts.FindChanged(Encoding.UTF8.GetBytes(before), Encoding.UTF8.GetBytes(after), parts));
        Assert.Equal(changed.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), parts.Order());
    }

    /// <summary>
    /// False means that no part can be singled out, so the role has to be taken as changed
    /// throughout. The rows cover parts in another order, one added, one missing, an empty text, an
    /// array in place of an object, an unclosed string and text after the end. The array is refused
    /// even though both sides are equal.
    /// </summary>
    [Theory]
    [InlineData("""{"A":1,"B":2}""", """{"B":2,"A":1}""")]
    [InlineData("""{"A":1}""", """{"A":1,"B":2}""")]
    [InlineData("""{"A":1,"B":2}""", """{"A":1}""")]
    [InlineData("", """{"A":1}""")]
    [InlineData("""[1]""", """[1]""")]
    [InlineData("""{"A":"open}""", """{"A":"open"}""")]
    [InlineData("""{"A":1}x""", """{"A":1}""")]
    public void Roles_whose_parts_cannot_be_matched_count_as_wholly_changed(string before, string after) =>
        Assert.False(RoleParts.FindChanged(Encoding.UTF8.GetBytes(before), Encoding.UTF8.GetBytes(after), []));

    [Fact]
    public void The_changed_parts_are_found_alike_whatever_changed_and_wherever()
    {
        // A fixed seed gives the same trials on each run of the same runtime, so a failure can be
        // repeated.
        var random = new Random(5);
        // Up to five characters, drawn mostly from those that have a meaning in JSON, so that
        // strings often look like structure.
        string Text() => new([.. Enumerable.Range(0, random.Next(6)).Select(_ => "ab\"{}[],:\\ é"[random.Next(12)])]);
        // Below the third level of nesting only numbers, strings, booleans and null are drawn, so
        // the recursion ends.
        JsonNode? Value(int depth) => random.Next(depth > 2 ? 3 : 5) switch
        {
            0 => JsonValue.Create(random.Next(-50, 500)),
            1 => JsonValue.Create(Text()),
            2 => random.Next(4) == 0 ? null : JsonValue.Create(random.Next(2) == 0),
            3 => new JsonArray([.. Enumerable.Range(0, random.Next(4)).Select(_ => Value(depth + 1))]),
            _ => new JsonObject(Enumerable.Range(0, random.Next(4)).Select(i => KeyValuePair.Create($"k{i}", Value(depth + 1)))),
        };

        for (var trial = 0; trial < 2_000; trial++)
        {
            var before = new JsonObject(Enumerable.Range(0, random.Next(1, 12)).Select(i => KeyValuePair.Create($"Part{i}", Value(0))));
            // A deep copy, because a JsonNode can have only one parent and the edits must leave
            // the old version alone.
            var after = (JsonObject)before.DeepClone();
            var names = after.Select(part => part.Key).ToList();
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                // Numbers that grow a digit at either end leave the rest of the text alike, up to the part's very edge.
                var name = names[random.Next(names.Count)];
                // A number such as 12 becomes 12 with a digit after it, as in 127, or before it,
                // as in 712. Other values, and about half of these numbers, are replaced by a new
                // random value.
                after[name] = after[name] is JsonValue number && number.TryGetValue<int>(out var n) && n >= 0 && random.Next(2) == 0
                    ? JsonValue.Create(random.Next(2) == 0 ? (n * 10) + random.Next(10) : int.Parse($"{random.Next(1, 10)}{n}", CultureInfo.InvariantCulture))
                    : Value(0);
            }

            if (random.Next(10) == 0)
            {
                after.Remove(names[random.Next(names.Count)]);
            }

            var parts = new HashSet<string>();
            var (old, now) = (Encoding.UTF8.GetBytes(before.ToJsonString()), Encoding.UTF8.GetBytes(after.ToJsonString()));
            var isComparable = RoleParts.FindChanged(old, now, parts);
            // A removed part leaves the two versions with different names, which can't be matched.
            // The rest of the trial is skipped, since names still holds the part that is gone.
            if (after.Count != before.Count)
            {
                Assert.False(isComparable);
                continue;
            }

            Assert.True(isComparable);
            // The expected names come from comparing the texts, not from the list of edits: an
            // edit may draw the value that was already there, and two edits may hit the same part.
            var expected = names.Where(name => before[name]?.ToJsonString() != after[name]?.ToJsonString());
            Assert.Equal(expected.Order(), parts.Order());

            // The new version is the next one's old: it is compared from what was found of it.
            var next = (JsonObject)after.DeepClone();
            next[names[0]] = JsonValue.Create(trial);
            // The same set is passed again without being emptied, and the next check expects none
            // of the earlier names in it. A caller can thus reuse one set for each comparison.
            Assert.True(RoleParts.FindChanged(now, Encoding.UTF8.GetBytes(next.ToJsonString()), parts));
            // If the part already held the trial's number, nothing has changed and the set must be
            // empty.
            Assert.Equal(after[names[0]]?.ToJsonString() == next[names[0]]!.ToJsonString() ? [] : [names[0]], parts);
        }
    }

    [Fact]
    public void Features_name_only_parts_that_roles_store()
    {
        // Serialised inside the step, because the role belongs to the world. The names in this
        // JSON are the ones that a feature's Reads must match exactly.
        var stored = World.Run(() => JsonDocument.Parse(JsonSerializer.Serialize(World.Roles.Get(Client.RoleId), RoleJson.Default.Role)));
        var names = stored.RootElement.EnumerateObject().Select(part => part.Name).ToHashSet();
        var named = World.Features<Feature>().SelectMany(feature => feature.Reads ?? []).ToList();
        // A check over an empty list would pass without testing anything, so at least one feature
        // has to name a part.
        Assert.NotEmpty(named);
        Assert.All(named, name => Assert.Contains(name, names));
    }

    [Fact]
    public void A_push_that_depends_on_an_hour_goes_out_again_after_it_though_the_change_leaves_its_parts_alone()
    {
        // The game's day begins at four here, the shop's at five: between them only the shop's own moment moves.
        Server.Content.Replace<FuncParamConfig>([.. Server.Content.Rows<FuncParamConfig>().Select(row =>
            row.FuncID == (int)FuncIdDef.DayResetTime ? new FuncParamConfig { FuncID = row.FuncID, FuncVal = 4 } : row)]);
        // Half past four lies after the start of the game's day and before the shop's hour, so
        // that the new day's pushes are over before the shop's moment comes.
        Server.Time.Now = new DateTimeOffset(2030, 6, 4, 4, 30, 0, TimeSpan.Zero);
        Client.WaitFor<CSNotifySvrTime>();
        // Takes up whatever the new table and the new day still have to send. The next signature
        // then shows the quiet state: the changed role data and the answer, with no shop.
        Sign("Early");
        var before = Sign("Still early");
        Assert.Empty(before.OfType<CSNotifyGoldShopData>());
        Assert.Equal([typeof(CSNotifyRoleDataDirty), typeof(CSSetPersonalSignRes)], before.Select(message => message.GetType()));

        // One second past the shop's hour. The next request changes the signature alone, so the
        // passing of the hour is what brings the shop's push.
        Server.Time.Now = new DateTimeOffset(2030, 6, 4, 5, 0, 1, TimeSpan.Zero);
        var shop = Assert.Single(Sign("Shop opens").OfType<CSNotifyGoldShopData>());
        // The refresh time pushed is five o'clock on the following day, which shows that the data
        // was built anew after the hour had passed.
        Assert.Equal((uint)new DateTimeOffset(2030, 6, 5, 5, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), shop.NextRefreshTime);
    }

    /// <summary>
    /// Reads both values in a single step, so that they belong to the same state of the role. The
    /// pattern matches whatever Get returns and merely gives the role a name within the expression.
    /// </summary>
    private (string, int) SignatureAndGold() =>
        World.Run(() => World.Roles.Get(Client.RoleId) is var role ? (role.Signature, role.Wallet[CurrencyType.CURRENCY_GOLD]) : default);

    /// <summary>
    /// Sets the signature and returns all that arrived from then on, with the answer included.
    /// Pushes are sent ahead of the answer, so those of this step are in the list once Ask returns.
    /// Callers pass a new text each time, so that the role does change.
    /// </summary>
    private List<IMessage> Sign(string line)
    {
        var count = Client.Received.Count;
        Client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = line });
        return [.. Client.Received.Skip(count)];
    }
}
