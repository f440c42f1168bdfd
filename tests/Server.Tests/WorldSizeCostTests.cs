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
        var before = requests.Select(request => Cost(request.Request)).ToArray();
        AddRoles(AddedRoles);
        var after = requests.Select(request => Cost(request.Request)).ToArray();

        Assert.All(Enumerable.Range(0, requests.Length), i => Assert.True(
            after[i] < (2 * before[i]) + 2_000,
            $"{requests[i].Name} took {before[i]} steps of the database, and {after[i]} once {AddedRoles} roles more were there"));
    }

    /// <summary>The database's steps for one request, from its sending to its answer.</summary>
    private long Cost(IMessage request)
    {
        var steps = 0L;
        var handle = Connection().Handle!;
        Server.World.Run(() => SQLitePCL.raw.sqlite3_progress_handler(handle, 1, _ => { steps++; return 0; }, null));
        try
        {
            Client.Send(request);
            Client.CatchUp();
        }
        finally
        {
            Server.World.Run(() => SQLitePCL.raw.sqlite3_progress_handler(handle, 0, null, null));
        }

        return steps;
    }

    private SqliteConnection Connection() => (SqliteConnection)typeof(Database)
        .GetField("m_connection", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(Server.World.Database)!;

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
