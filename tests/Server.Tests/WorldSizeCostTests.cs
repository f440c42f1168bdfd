/*
 * Counts the steps of SQLite's virtual machine that requests take, before and after bulk SQL fills
 * the tables with other players' rows. Steps does the counting through a progress handler on the
 * world's connection, so other work of the database during the request is counted too. The cost
 * tests allow twice the first count plus 2,000, which absorbs small differences but not a scan of
 * the added rows. Other checks count rows, to show that old keys, notes, battles and boss results
 * are removed in small batches. Server and Client come from the base class, and only the duel test
 * starts a server of its own.
 */
using System.Net;
using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Vexa.Server.Tests;

/// <summary>
/// What a player's requests cost the database, counted in the steps of its own machine rather than in time, in a world
/// before and after thousands of roles join it: every step of every player waits for the world's thread, so nothing
/// that any player may ask can cost in proportion to the world.
/// </summary>
public sealed class WorldSizeCostTests : PlayerTests
{
    /// <summary>
    /// Lies far above the IDs given to the added rows, which start from 2,000,000 and 8,000,000, so
    /// the lookup misses both before and after they are there.
    /// </summary>
    private const ulong NoRole = 3_999_999_999;
    private const int AddedRoles = 4_000;

    [Fact]
    public void Requests_naming_an_id_without_a_role_and_recommendations_cost_the_same_however_many_roles_there_are()
    {
        (string Name, IMessage Request)[] requests =
        [
            ("a friend request", new CSFriendApplyReq { ApplyUin = NoRole }),
            ("a private line", new CSChatSpeakReq { ChatType = (int)CS_CHAT_TYPE.CS_CHAT_PRIATE, ToRoleID = NoRole, Text = "hi" }),
            ("a block", new CSAddBlackListReq { Uin = NoRole }),
            ("a player's detail", new CSRoleDetailReq { RoleID = NoRole }),
            ("recommended players", new CSFriendRecommendReq()),
        ];
        // ToArray runs the measurements here. A lazy Select would put them off until after
        // AddRoles and compare the full world with itself.
        var before = requests.Select(request => Cost(request.Request)).ToArray();
        AddRoles(AddedRoles);
        var after = requests.Select(request => Cost(request.Request)).ToArray();

        // A request that took 500 steps may take up to 2,999. A scan of the 4,000 added roles, at
        // one step or more for each, would go past that.
        Assert.All(Enumerable.Range(0, requests.Length), i => Assert.True(
            after[i] < (2 * before[i]) + 2_000,
            $"{requests[i].Name} took {before[i]} steps of the database, and {after[i]} once {AddedRoles} roles more were there"));
    }

    [Fact]
    public void A_sign_in_and_a_note_of_feedback_cost_the_same_however_many_keys_and_notes_others_left()
    {
        var before = new[] { Steps(() => Server.Play()), Feedback(HttpStatusCode.OK) };
        LeaveKeysAndNotes();
        // The last slot is filled further down, once the day's allowance is used up.
        var after = new[] { Steps(() => Server.Play()), Feedback(HttpStatusCode.OK), 0 };
        // The pattern matches any value, so each pass sends one note, whatever the answer, and
        // then counts. The two notes measured above count as well, so 18 passes reach 20 if each
        // is stored.
        while (Feedback(null) is var _ && NotesToday() < DailyFeedback)
        {
        }

        after[2] = Feedback(HttpStatusCode.TooManyRequests);

        string[] names = ["a sign-in", "a note of feedback", "a note of feedback past the day's allowance"];
        // The refused note has no earlier measurement of its own, so Math.Min compares it with the
        // accepted note at index 1.
        Assert.All(Enumerable.Range(0, names.Length), i => Assert.True(
            after[i] < (2 * before[Math.Min(i, 1)]) + 2_000,
            $"{names[i]} took {before[Math.Min(i, 1)]} steps of the database, and {after[i]} once others had left {OthersLeft} keys and notes"));
    }

    /// <summary>
    /// A script that signs its own account in at its allowance's pace for the three days that a key lives leaves it some
    /// 26,000 keys that were never used: its next game sign-in, which forgets the account's used keys, costs no more for
    /// them, and of those keys only the newest sign in.
    /// </summary>
    [Fact]
    public void A_sign_in_costs_the_same_however_many_keys_its_own_account_was_handed_and_never_used()
    {
        var world = Server.World;
        var before = Steps(() => Server.Play());
        // ToList issues all 5,000 keys within this one step of the world and in order, so keys[0]
        // is the oldest and the end of the list holds the newest.
        var keys = world.Run(() => Enumerable.Range(0, OthersLeft / 4).Select(_ => world.Accounts.IssueKey(Client.Login.Uin)).ToList());
        Assert.Null(world.Run(() => world.Accounts.FindTicket(keys[0])));
        Assert.All(keys[^AccountStore.UnusedKeysKept..], key => Assert.NotNull(world.Run(() => world.Accounts.FindTicket(key))));

        var after = Steps(() => Server.Play());
        Assert.True(after < (2 * before) + 2_000, $"a sign-in took {before} steps of the database, and {after} once its account held {keys.Count} unused keys");
    }

    [Fact]
    public void Expired_keys_and_old_notes_make_way_a_few_at_a_time_as_new_ones_come()
    {
        LeaveKeysAndNotes();
        var world = Server.World;
        // Counted before the note is sent, when half of the 20,000 filler keys are expired and
        // half of the filler notes are past their time.
        var (keys, notes) = (ExpiredKeys(), OldNotes());

        // The note's key is issued as it is sent.
        Feedback(HttpStatusCode.OK);

        // One note issues one key and stores one note, so each count must fall by exactly one
        // batch.
        Assert.Equal((keys - AccountStore.ExpiredPerIssue, notes - FeedbackEndpoints.PrunedPerNote), (ExpiredKeys(), OldNotes()));
        world.Run(() =>
        {
            // The batch that went with the note covers what the division drops: were a batch 3,
            // the 3,333 issues here would remove 9,999 of 10,000, and the earlier batch the last
            // one.
            for (var issued = 1; issued <= OthersLeft / 2 / AccountStore.ExpiredPerIssue; issued++)
            {
                world.Accounts.IssueKey(Client.Login.Uin);
            }
        });

        Assert.Equal(0, ExpiredKeys());
        // The live filler keys alone number 10,000, so passing needs all of them, or as many of
        // the player's own in their place, and at least one more.
        Assert.True(world.Run(() => world.Database.QueryNumber("SELECT count(*) FROM login_key WHERE expires >= $1", Server.Time.GetUtcNow().ToUnixTimeSeconds())) > OthersLeft / 2);

        long ExpiredKeys() => world.Run(() => world.Database.QueryNumber(
            "SELECT count(*) FROM login_key WHERE expires < $1", Server.Time.GetUtcNow().ToUnixTimeSeconds()))!.Value;
        long OldNotes() => world.Run(() => world.Database.QueryNumber(
            "SELECT count(*) FROM feedback WHERE time < $1", world.Clock.Now - (world.Content.Limits.FeedbackDays * (long)ServerClock.SecondsPerDay)))!.Value;
    }

    [Fact]
    public void A_duel_is_settled_at_the_same_cost_however_many_battles_other_players_keep_in_their_histories()
    {
        using var server = new TestServer();
        var player = server.Veteran();
        var world = server.World;
        long Settle()
        {
            var entry = player.Match();
            var record = BattlePlay.Play(entry, player.RoleId);
            // Matching and playing happen before the count starts, so only the handing in of the
            // result is measured. The world is passed because the shorter Steps measures the base
            // class's server.
            return Steps(world, () => player.Finish(record));
        }

        var before = Settle();
        // Adds 20,000 battles, each kept by a different role, and 20 of the player's own with IDs
        // from -20 to -1. The negative IDs set those apart from real battles in the count below,
        // and with the two real duels they bring the player's history to 22.
        world.Run(() => world.Database.Execute(
            """
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $1)
            INSERT INTO battle (id, type, entry, is_friendly, result, time, round, version, replay)
                SELECT 50000000 + i, $2, zeroblob(8), 0, zeroblob(8), 0, 0, 1, zeroblob(8) FROM n;
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $1)
            INSERT INTO battle_role (role, battle, type) SELECT 8000000 + i, 50000000 + i, $2 FROM n;
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 20)
            INSERT INTO battle (id, type, entry, is_friendly, result, time, round, version, replay)
                SELECT i - 21, $2, zeroblob(8), 0, zeroblob(8), 0, 0, 1, zeroblob(8) FROM n;
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 20)
            INSERT INTO battle_role (role, battle, type) SELECT $3, i - 21, $2 FROM n;
            """,
            OthersLeft, (int)BattleType.PvpType, (long)player.RoleId));
        var after = Settle();

        Assert.True(after < (2 * before) + 2_000, $"A duel's result took {before} steps of the database, and {after} once others kept {OthersLeft} battles");

        // The player's history of 22 keeps its newest 20, and the two that it pushed out are in no list, so they go.
        Assert.Equal((18L, (long)OthersLeft), world.Run(() => (
            world.Database.QueryNumber("SELECT count(*) FROM battle WHERE id < 0")!.Value,
            world.Database.QueryNumber("SELECT count(*) FROM battle WHERE id BETWEEN 50000001 AND 50000000 + $1", OthersLeft)!.Value)));
    }

    [Fact]
    public void An_ended_world_boss_day_is_paid_once_and_forgotten_a_few_rows_a_check_however_many_fought()
    {
        var world = Server.World;
        var boss = world.Feature<WorldBossFeature>();
        long Fought(int players, int daysAgo)
        {
            // The others get damage from 1 up to the number of players and the client one more, so
            // the client comes first and is due a mail however many fought. The day lies in the
            // past, so it has ended without moving the clock.
            world.Run(() => world.Database.Execute(
                """
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $1)
                INSERT INTO boss_day SELECT 1, $2, 8000000 + i, i, 0 FROM n;
                REPLACE INTO boss_day VALUES (1, $2, $3, $1 + 1, 0);
                """,
                players, world.Clock.Day - daysAgo, (long)Client.RoleId));
            // Only the first check is measured, as it is the one that meets an unpaid day. The
            // checks after it empty the table, so that the next call starts without leftovers; the
            // loop ends only once every row is forgotten.
            var steps = Steps(() => world.Run(boss.PayEndedDays));
            while (world.Run(() => world.Database.QueryNumber("SELECT count(*) FROM boss_day")) > 0)
            {
                world.Run(boss.PayEndedDays);
            }

            return steps;
        }

        // Both days hold at least two batches, so the first check has a full batch to forget in
        // either case. They are different days, so the payment of one cannot count for the other.
        var few = Fought(2 * WorldBossFeature.ForgottenPerCheck, daysAgo: 2);
        var many = Fought(OthersLeft, daysAgo: 1);

        Assert.True(many < (2 * few) + 2_000, $"An ended day took {few} steps of the database, and {many} with {OthersLeft} players' damage");
        // One mail for each of the two days, although many checks ran over them.
        Assert.Equal(2, world.Run(() => world.Database.QueryNumber(
            "SELECT count(*) FROM mail WHERE role = $1 AND title = 'World boss rewards'", (long)Client.RoleId)));
    }

    /// <summary>
    /// Large against the 2,000 steps of slack, and divisible by four, so the halves and quarters
    /// taken of it are exact.
    /// </summary>
    private const int OthersLeft = 20_000;
    /// <summary>
    /// Must equal the server's daily allowance: the test sends notes until this many are stored and
    /// expects the next to be refused.
    /// </summary>
    private const int DailyFeedback = 20;

    /// <summary>
    /// Keys of other accounts, half of them expired and half of those used, and other accounts' notes, half of them older
    /// than they are kept.
    /// </summary>
    private void LeaveKeysAndNotes() => Server.World.Run(() => Server.World.Database.Execute(
        """
        WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $1)
        INSERT INTO login_key (hash, uin, expires, used)
            SELECT randomblob(32), 8000000 + i, CASE WHEN i % 2 = 0 THEN $2 - 60 ELSE $2 + 3600 END, i % 4 < 2 FROM n;
        WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $1)
        INSERT INTO feedback SELECT 8000000 + i, 'Filler', CASE WHEN i % 2 = 0 THEN $3 - $4 - 60 ELSE $3 - 60 END, 'A note' FROM n;
        """,
        OthersLeft, Server.Time.GetUtcNow().ToUnixTimeSeconds(), Server.World.Clock.Now, Server.Content.Limits.FeedbackDays * (long)ServerClock.SecondsPerDay));

    /// <summary>The steps of one note of feedback, with a key issued before it.</summary>
    private long Feedback(HttpStatusCode? expected)
    {
        // Issued outside the measured action, so the steps of making a key are not counted with
        // those of the note.
        var key = Server.Authorise("Marlow").LoginKey;
        var status = HttpStatusCode.OK;
        var steps = Steps(() => status = Server.Get($"/feedback?Uin={Client.Login.Uin}&loginkey={key}&RoleName=Marlow&Content=hello").StatusCode);
        // Null accepts any answer, for notes that are sent only to use up the allowance.
        Assert.True(expected == null || status == expected, $"A note was answered {status}.");
        return steps;
    }

    /// <summary>
    /// No time is filtered on: the filler notes belong to other accounts, and the player's own are
    /// those sent during the test.
    /// </summary>
    private long NotesToday() => Server.World.Run(() => Server.World.Database.QueryNumber(
        "SELECT count(*) FROM feedback WHERE uin = $1", Client.Login.Uin))!.Value;

    /// <summary>The database's steps for one request, from its sending to its answer.</summary>
    private long Cost(IMessage request) => Steps(() =>
    {
        Client.Send(request);
        // Keeps the counter in place until the request has been handled. Without the wait, the
        // handler could be removed before the world took the step.
        Client.CatchUp();
    });

    private long Steps(Action request) => Steps(Server.World, request);

    private static long Steps(GameWorld world, Action request)
    {
        var steps = 0L;
        // Reaches the private field by its name, so renaming m_connection in Database breaks this
        // at run time and not at compile time.
        var handle = ((SqliteConnection)typeof(Database)
            .GetField("m_connection", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(world.Database)!).Handle!;
        // A period of 1 calls the handler at each virtual machine instruction, and returning 0
        // lets the statement go on, where any other value would interrupt it. It is set in a step
        // of the world, so no other step is using the connection. A connection holds a single
        // handler, so calls of Steps must not be nested or overlap on one world.
        world.Run(() => SQLitePCL.raw.sqlite3_progress_handler(handle, 1, _ => { steps++; return 0; }, null));
        try
        {
            request();
        }
        finally
        {
            // A null handler ends the counting, also when the request throws, so that later
            // statements on the connection do not go on calling it.
            world.Run(() => SQLitePCL.raw.sqlite3_progress_handler(handle, 0, null, null));
        }

        return steps;
    }

    /// <summary>Copies of the player's role, each of its own id, name and account, in divisions spread like a world's.</summary>
    private void AddRoles(int count) => Server.World.Run(() => Server.World.Database.Execute(
        """
        INSERT INTO role (id, uin, world, name_key, data)
        WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $2)
        SELECT 2000000 + i, 8000000 + i, world, 'FILLER ' || i,
            json_set(data, '$.Id', 2000000 + i, '$.Uin', 8000000 + i, '$.Name', 'Filler ' || i, '$.Ladder.Division', 1 + i % 8)
        FROM n, role WHERE id = $1
        """,
        (long)Client.RoleId, count));
}
