using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Vexa.Server.Tests;

/// <summary>Runs after every test that runs beside others, so that it sees the statements that all of them made the server run.</summary>
[CollectionDefinition(nameof(StatementPlanTests), DisableParallelization = true)]
public sealed class AfterTheOtherTests;

/// <summary>
/// Every statement that the server ran while the tests ran, as SQLite plans it: the world's one thread waits on each, so
/// none may read every row of a table that grows with the players, but for the fills that a start runs once.
/// </summary>
[Collection(nameof(StatementPlanTests))]
public sealed partial class StatementPlanTests
{
    [Fact]
    public void No_statement_that_the_server_runs_reads_every_row_of_a_table_that_grows_with_the_players()
    {
        var (tables, partial) = PlayASession();
        var ran = ServerStatements.All.OrderBy(statement => statement.By, StringComparer.Ordinal).ToList();
        if (Environment.GetEnvironmentVariable("VEXA_STATEMENT_PLANS") is { Length: > 0 } file)
        {
            File.WriteAllText(file, string.Join("\n", ran.Select(Described)));
        }

        var scans = ran.Where(statement => !s_once.ContainsKey(statement.By)
            && statement.Plans.Any(plan => Scans(plan, partial).Any(tables.Contains))).ToList();

        Assert.True(scans.Count == 0, $"{scans.Count} of {ran.Count} statements read every row of a table:\n{string.Join("\n", scans.Select(Described))}");
    }

    /// <summary>
    /// What reads every row by its nature, once: a fill for a world from before what it fills, and the few reads that a
    /// start makes of what the world keeps in memory. By the method that runs the statements.
    /// </summary>
    private static readonly Dictionary<string, string> s_once = new(StringComparer.Ordinal)
    {
        ["CoopTeams.Fill"] = "lists every role's co-op partner, once for a world from before the list",
        ["RoleStore.ForEachStored"] = "enters every role on a board, once for a world from before the board's entries",
        ["StoreShares..ctor"] = "sums what each sender holds in a store, once for a store from before its sums",
        ["SenderColumn.Upgrade"] = "gives each row of a store its sender's network and site, once for a store from before them",
        ["PhotoStore..ctor"] = "adds the photos' columns, once for a store from before them",
        ["VoiceStore..ctor"] = "adds the clips' columns, once for a store from before them",
        ["PhotoStore.ShrinkOldPhotos"] = "draws photos kept whole at the size of a head, once for a store from before",
        ["StoredRankings.Read"] = "reads the boards' entries, which the boards keep in memory, as the world starts",
        ["MailFeature.SendToAll"] = "writes a letter to every role, as the host asks by GM command",
        ["RoleCheck.FindUnloadable"] = "loads every role, once at a start of a file that neither a close in good order nor a stop out of order left as it is",
    };

    /// <summary>A few players doing what touches each table that grows; the tables that the server keeps, and its partial indexes.</summary>
    private static (HashSet<string> Tables, HashSet<string> Partial) PlayASession()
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
        var world = server.World;
        return (
            [.. world.Run(() => world.Database.Query(
                "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT IN ('setting', 'sqlite_sequence')", row => row.GetString(0)))],
            [.. world.Run(() => world.Database.Query(
                "SELECT name FROM sqlite_master WHERE type = 'index' AND sql LIKE '% WHERE %'", row => row.GetString(0)))]);
    }

    /// <summary>
    /// The tables that a plan reads whole: a scan of the table, or of one of its indexes from end to end, but for a
    /// partial index, which holds only the rows that its condition names.
    /// </summary>
    private static IEnumerable<string> Scans(QueryPlan plan, HashSet<string> partial) => plan.Steps
        .Select(step => Scan().Match(step))
        .Where(scan => scan.Success && !partial.Contains(scan.Groups[2].Value))
        .Select(scan => scan.Groups[1].Value);

    private static string Described(ServerStatements.Ran statement)
    {
        var text = new StringBuilder($"{statement.By}\n");
        foreach (var plan in statement.Plans.Where(plan => plan.Steps.Count > 0 || plan.Fault != null))
        {
            text.Append(FormattableString.Invariant($"  {OneLine().Replace(plan.Statement, " ")}\n"));
            foreach (var step in plan.Steps)
            {
                text.Append(FormattableString.Invariant($"    {step}\n"));
            }

            if (plan.Fault != null)
            {
                text.Append(FormattableString.Invariant($"    (not planned: {plan.Fault})\n"));
            }
        }

        return text.ToString();
    }

    [GeneratedRegex(@"^\s*SCAN (\w+)(?:.* INDEX (\w+))?")]
    private static partial Regex Scan();

    [GeneratedRegex(@"\s+")]
    private static partial Regex OneLine();
}
