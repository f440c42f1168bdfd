/*
 * Takes a test client through matchmaking, plays the battle locally on the battle core and reports
 * its record to the server. Match asks for a battle, confirms it and returns the entry data; Play
 * builds a runner from that entry, alternates moves with steps and returns the record. Finish or
 * Surrender sends a record and picks the player's own result from the answer. Playing locally
 * doesn't move the server's clock, so both go through PlayedOut before they send.
 */
using BattleCore;
using Vexa.Content;

namespace Vexa.Server.Tests;

/// <summary>The client's side of a battle, on the real core and the game's content.</summary>
public static class BattlePlay
{
    private const int FramesBetweenMoves = 15;

    public static HeadlessDriver Driver { get; } = new(ContentPackage.Installed.ReadResource);

    /// <summary>A player who is past the tutorial, with everything open.</summary>
    public static TestClient Veteran(this TestServer server, string name = "Marlow")
    {
        var client = server.Play(name);
        client.Gm("skipguides");
        client.Gm("openall");
        client.Gm("setlevel 5");
        return client;
    }

    public static void Seek(this TestClient client, BattleType type = BattleType.PvpType) =>
        client.Ask<CSStartMatchRes>(new CSStartMatchReq { BattleType = (byte)type });

    public static void Confirm(this TestClient client)
    {
        client.WaitFor<CSNotifyMatchSucc>();
        client.Ask<CSConfirmMatchRes>(new CSConfirmMatchReq());
    }

    public static EnterBattleData Entered(this TestClient client) => client.WaitFor<CSNotifyEnterBattle>().BattleData;

    public static EnterBattleData Match(this TestClient client, BattleType type = BattleType.PvpType)
    {
        client.Seek(type);
        client.Confirm();
        return client.Entered();
    }

    /// <summary>
    /// The seed comes from the entry, so runners started from one entry share it. Without a driver
    /// the shared one serves; live players pass their own, which runs on the test's clock.
    /// </summary>
    public static BattleRunner Start(EnterBattleData entry, BattleInput input, BattleStep? step = null, IBattleCoreDriver? driver = null)
    {
        var start = BattleHelper.CreateBattleParam(new IssuedBattle(0, entry, false, false).StartParam());
        start.m_needRecordInputSet = true;
        return BattleRunner.Start(driver ?? Driver, start, entry.RandSeed, input, step)!;
    }

    /// <summary>Plays a local battle, in which one role makes the moves, or nobody.</summary>
    public static CSBattleFinClientData Play(EnterBattleData entry, ulong? mover, uint frames = uint.MaxValue)
    {
        var input = new BattleRuntimeInput();
        using var runner = Start(entry, input);
        // The limit is checked only between steps of 15 frames, so a battle counted from frame 0
        // with a limit of 100 stops at 105.
        while (!runner.IsFinished && runner.Battle.BattleStep.CurrFrameId < frames)
        {
            if (mover is { } roleId)
            {
                Move(runner, input, roleId);
            }

            runner.Step(FramesBetweenMoves);
        }

        return Record(runner);
    }

    /// <summary>Merges a pair when the board is full, and otherwise tries to buy.</summary>
    public static void Move(BattleRunner runner, BattleRuntimeInput input, ulong roleId)
    {
        var heroes = runner.Battle.GetCurrSnap().m_listPlayerData.First(player => player.m_roleID == roleId).m_heroFightData;
        // Twins share both hero and merge level; null means that no two heroes match.
        var twins = heroes.GroupBy(hero => (hero.m_heroID, hero.m_composeLv)).FirstOrDefault(kind => kind.Count() > 1)?.ToList();
        // From 12 heroes on, a pair is merged; without one, buying goes on until there are 15, and
        // then nothing is sent. Buying also needs a frame whose whole quotient by 15 is a multiple
        // of 4: frame 60 gives 4 and buys, frame 75 gives 5 and doesn't.
        if (heroes.Count >= 12 && twins != null)
        {
            input.SendComposeHeroCmd(roleId, twins[0].m_actorID, twins[1].m_actorID);
        }
        else if (heroes.Count < 15 && runner.Battle.BattleStep.CurrFrameId / FramesBetweenMoves % 4 == 0)
        {
            input.SendBuyHeroCmd(roleId);
        }
    }

    public static CSBattleFinClientData Record(BattleRunner runner)
    {
        var record = runner.CreateRecord()!;
        return new CSBattleFinClientData
        {
            StartParam = record.StartParam,
            InputData = record.InputData,
            PlayerRunCheckData = record.PlayerRunCheckData,
            BattleVersion = record.BattleVersion,
        };
    }

    /// <summary>Lets the server's clock run for as long as the record's battle lasts, as it would for a person who plays it.</summary>
    public static CSBattleFinClientData PlayedOut(this TestClient client, CSBattleFinClientData record)
    {
        var commands = new InputFrameSaveData();
        // Only the first DataSize bytes are unpacked. The clock gains the frames divided by
        // LogicFps, so ten times LogicFps frames add 10 seconds; a record that doesn't unpack
        // leaves the clock alone.
        if (commands.UnpackFrom(record.InputData.Data[..record.InputData.DataSize]) == PbError.ErrorType.PB_NO_ERROR)
        {
            client.Server.Time.Elapsed += TimeSpan.FromSeconds((double)commands.TotalRunFrameCount / BattleCoreConfig.LogicFps);
        }

        return record;
    }

    public static BattleStaticResultEntry Finish(this TestClient client, CSBattleFinClientData record) =>
        client.OwnEntry(client.Ask<CSBattleFinRes>(new CSBattleFinReq { ClientData = client.PlayedOut(record) }));

    /// <summary>Gives up, with a record or as from the dialog about an unfinished battle.</summary>
    public static BattleStaticResultEntry Surrender(this TestClient client, EnterBattleData entry, CSBattleFinClientData? record = null)
    {
        record ??= new CSBattleFinClientData { StartParam = new CSBattleLevelStartParam { BattleType = entry.BattleType } };
        client.Ask<CSLeaveBattleRes>(new CSLeaveBattleReq { ClientData = client.PlayedOut(record) });
        return client.OwnEntry(client.WaitFor<CSBattleFinRes>());
    }

    /// <summary>
    /// Single throws when the result lacks this player or lists the player twice, which fails the
    /// test here.
    /// </summary>
    public static BattleStaticResultEntry OwnEntry(this TestClient client, CSBattleFinRes result) =>
        result.StaticResult.PlayerStaticData.Single(entry => entry.PlayerData.RoleBaseShowData.RoleID == client.RoleId);

    public static (uint Gold, int Keys, uint Exp) Earnings(this TestClient client) =>
        (client.Player.Gold, client.Player.BoxKey, client.Player.Exp);
}
