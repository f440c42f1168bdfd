using System.Net;

namespace Vexa.Server.Tests;

/// <summary>Runs after every test that runs beside others, so that it sees the statements that all of them made the server run.</summary>
[CollectionDefinition(nameof(StatementPlanTests), DisableParallelization = true)]
public sealed class AfterTheOtherTests;

/// <summary>
/// Every statement that the server ran while the tests ran, as SQLite plans it: the world's one thread waits on each, so
/// none may read every row of a table that grows with the players, but for the fills that a start runs once.
/// </summary>
[Collection(nameof(StatementPlanTests))]
public sealed class StatementPlanTests
{
    /// <summary>
    /// Every statement seen so far, by this test's session and by the tests that ran before it; each test server also
    /// fails its own test for the statements that it ran first, so that a test run alone checks what it runs.
    /// </summary>
    [Fact]
    public void No_statement_that_the_server_runs_reads_every_row_of_a_table_that_grows_with_the_players()
    {
        PlayASession();
        var ran = ServerStatements.All.OrderBy(statement => statement.By, StringComparer.Ordinal).ToList();
        if (Environment.GetEnvironmentVariable("VEXA_STATEMENT_PLANS") is { Length: > 0 } file)
        {
            File.WriteAllText(file, string.Join("\n", ran.Select(ServerStatements.Described)));
        }

        var scans = ran.Where(statement => statement.Faults.Count > 0).ToList();
        Assert.True(scans.Count == 0, $"{scans.Count} of {ran.Count} statements read every row of a table:\n{string.Join("\n", scans.Select(ServerStatements.Described))}");
    }

    /// <summary>What the check finds wrong, for a statement that a server's connection ran however its command was made.</summary>
    [Theory]
    [InlineData("SELECT data FROM role", "reads every row of role")]
    [InlineData("SELECT k.data FROM role k WHERE k.data != ''", "reads every row of role")]
    [InlineData("SELECT count(*) FROM role AS k JOIN role AS l ON l.id = k.id + 1", "reads every row of role")]
    [InlineData("WITH k AS (SELECT id FROM role) SELECT id FROM k", "reads every row of role")]
    [InlineData("SELECT data FROM nowhere", "not planned: no such table: nowhere")]
    [InlineData("SELECT data FROM role WHERE id = $1", null)]
    [InlineData("SELECT k.data FROM role k WHERE k.id IN (1, 2)", null)]
    [InlineData("SELECT value FROM setting", null)]
    [InlineData("SELECT name FROM role WHERE name != ''", null)]
    public void The_check_fails_a_scan_under_any_name_and_a_statement_that_cannot_be_planned(string sql, string? fault)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-plans-");
        var heard = new List<string>();
        var before = QueryPlans.Ran;
        try
        {
            using var database = new Database(folder.FullName);
            var connection = database.Connection;
            QueryPlans.Ran = (by, statement) =>
            {
                before?.Invoke(by, statement);
                if (by == connection)
                {
                    heard.Add(statement);
                }
            };
            database.Execute("""
                CREATE TABLE role (id INTEGER PRIMARY KEY, name TEXT NOT NULL DEFAULT '', data TEXT NOT NULL DEFAULT '');
                CREATE INDEX role_by_name ON role (name) WHERE name != '';
                """);

            // Built on a command of its own, as the database's own checks are, and so by nothing that the database hands out.
            using (var command = connection.CreateCommand())
            {
                command.CommandText = sql;
                command.Parameters.AddWithValue("$1", 1);
                try
                {
                    command.ExecuteNonQuery();
                    Assert.Contains(sql, heard);
                }
                catch (Microsoft.Data.Sqlite.SqliteException) when (fault?.StartsWith("not planned", StringComparison.Ordinal) == true)
                {
                    // Refused before it ran, as its plan is.
                }
            }

            var judged = ServerStatements.Judge("test", connection, sql, new Dictionary<string, string>());
            Assert.Equal(fault == null ? [] : [fault], judged.Faults);

            // An exemption names the one statement, and no other.
            Assert.Empty(ServerStatements.Judge("test", connection, sql, new Dictionary<string, string> { [sql] = "bounded" }).Faults);
            Assert.Equal(judged.Faults, ServerStatements.Judge("test", connection, sql, new Dictionary<string, string> { [sql + " LIMIT 1"] = "bounded" }).Faults);
        }
        finally
        {
            QueryPlans.Ran = before;
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A trigger's statements run inside the statement that fires it, whose own plan shows none of them: a statement is
    /// judged with those of each trigger that what it does to its table may fire, and an exemption names one of them.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO renamed VALUES (1, 'Marlow')", "reads every row of role in trigger renamed_scans")]
    [InlineData("INSERT OR REPLACE INTO renamed VALUES (1, 'Marlow')", "reads every row of role in trigger renamed_scans; reads every row of role in trigger forgotten_scans")]
    [InlineData("DELETE FROM renamed WHERE role = 1", "reads every row of role in trigger forgotten_scans")]
    [InlineData("UPDATE renamed SET name = 'Isolde' WHERE role = 1", null)]
    [InlineData("INSERT INTO role (name) VALUES ('Marlow')", null)]
    public void The_check_sees_what_a_trigger_runs(string sql, string? fault)
    {
        var folder = Directory.CreateTempSubdirectory("vexa-plans-");
        try
        {
            using var database = new Database(folder.FullName);
            const string Scans = "UPDATE role SET data = NEW.name WHERE data = NEW.name";
            const string Finds = "UPDATE role SET data = NEW.name WHERE id = NEW.role";
            database.Execute($"""
                CREATE TABLE role (id INTEGER PRIMARY KEY, name TEXT NOT NULL DEFAULT '', data TEXT NOT NULL DEFAULT '');
                CREATE TABLE renamed (role INTEGER PRIMARY KEY, name TEXT NOT NULL);
                CREATE TABLE forgotten (role INTEGER NOT NULL);
                CREATE TRIGGER renamed_scans AFTER INSERT ON renamed WHEN NEW.role > 0 BEGIN {Scans}; {Finds}; END;
                CREATE TRIGGER renamed_forgets AFTER DELETE ON renamed BEGIN INSERT INTO forgotten VALUES (OLD.role); END;
                CREATE TRIGGER forgotten_scans AFTER INSERT ON forgotten BEGIN DELETE FROM role WHERE data = ''; END;
                """);
            database.Execute(sql);

            var judged = ServerStatements.Judge("test", database.Connection, sql, new Dictionary<string, string>());
            Assert.Equal(fault ?? "", string.Join("; ", judged.Faults));
            if (fault == "reads every row of role in trigger renamed_scans")
            {
                Assert.Empty(ServerStatements.Judge("test", database.Connection, sql, new Dictionary<string, string> { [Scans] = "bounded" }).Faults);
                Assert.Equal(judged.Faults, ServerStatements.Judge("test", database.Connection, sql, new Dictionary<string, string> { [Finds] = "bounded" }).Faults);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A few players doing what touches each table that grows.</summary>
    private static void PlayASession()
    {
        using var server = new TestServer();
        var marlow = server.Play("Marlow");
        var isolde = server.Play("Isolde");
        Assert.Equal(0, (int)server.GetJson("/auth?uuid=corin&passwd=hunter2")["ret"]!);
        Assert.Equal(1, (int)server.GetJson("/auth?uuid=corin&passwd=wrong")["ret"]!);
        Assert.Equal(HttpStatusCode.OK, server.Get(
            $"/feedback?Uin={marlow.Login.Uin}&loginkey={server.Authorise("Marlow").LoginKey}&RoleName=Marlow&Content=hello").StatusCode);
        marlow.Ask<CSChatSpeakRes>(new CSChatSpeakReq { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_WORLD, Text = "hello" });
        marlow.Ask<CSChatSpeakRes>(new CSChatSpeakReq { ChatType = (byte)CS_CHAT_TYPE.CS_CHAT_PRIATE, ToRoleID = isolde.RoleId, Text = "hi" });
        marlow.Ask<CSFriendApplyRes>(new CSFriendApplyReq { ApplyUin = isolde.RoleId });
        var clip = server.Voice(server.Authorise("Marlow").LoginKey, 1 << 10);
        Assert.Equal(HttpStatusCode.OK, server.Get((string)clip.Json()["url"]!).StatusCode);
        Assert.Equal(0, server.Photo(server.Authorise("Isolde").LoginKey, NoisePng.BlackAndWhite(64)).Ret());
    }
}
