using BattleCore;
using CGame;
using net;
using ProtoBase;

namespace Vexa.Dev;

/// <summary>The verbs of a journey with two players.</summary>
internal static class LiveVerbs
{
    public const string BadLines = "bad-lines";

    /// <summary>The proxy has to be there before the server starts, so the script is searched for this verb.</summary>
    public static void RequireBadLines(Journey journey, Step step) => ProxyOf(journey);

    public static void Meet(Journey journey, Step step) => journey.Host.Second.Await(journey);

    /// <summary>"bad-lines [loss PERCENT] [seed N]": the share of datagrams lost, a fifth unless given, and which of them.</summary>
    public static (double LossRate, int Seed) LinesOf(Step step)
    {
        var loss = step.TakeIf("loss") ? step.TakeNumber("the percent lost") / 100 : 0.2;
        var seed = step.TakeIf("seed") ? (int)step.TakeNumber("the seed") : 0;
        return step.Rest == "" ? (loss, seed) : throw new JourneyException($"\"{step.Rest}\" means nothing here.");
    }

    /// <summary>
    /// "cut SECONDS [both]": nothing passes between the second player, or both players, and the relay for so long, also
    /// over a line that a player opens meanwhile.
    /// </summary>
    public static void Cut(Journey journey, Step step)
    {
        var span = TimeSpan.FromSeconds(step.TakeNumber("the seconds"));
        var isBoth = step.TakeIf("both");
        Meet(journey, step);
        ProxyOf(journey).CutAllBut(isBoth ? null : BattleSys.LocalRoleID, span);
    }

    /// <summary>Both clients saved the same start, commands and end state of the last battle, and both players acted in it.</summary>
    public static void SameRecord(Journey journey, Step step)
    {
        Meet(journey, step);
        var (own, other) = (LastRecord(journey.Host.SaveFolder), LastRecord(journey.Host.SecondSaveFolder));
        if (!own.SequenceEqual(other))
        {
            throw new JourneyException("The two clients' records of the battle differ.");
        }

        var (record, commands) = (new CSLevelVerifyBattleReq(), new InputFrameSaveData());
        record.UnpackFrom(own);
        commands.UnpackFrom(record.InputData.Data[..record.InputData.DataSize]);
        if (commands.PlayerData.Take(commands.PlayerCount).Count(player => player.FrameCount > 0) < 2)
        {
            throw new JourneyException("The record doesn't hold commands of both players.");
        }
    }

    private static RelayProxy ProxyOf(Journey journey) =>
        journey.Host.Proxy ?? throw new JourneyException($"This needs \"{BadLines}\".");

    private static byte[] LastRecord(string saveFolder)
    {
        var folder = Directory.CreateDirectory(Path.Join(saveFolder, Path.GetFileName(BattleRecordFile.Folder)));
        return folder.GetFiles().MaxBy(file => file.LastWriteTimeUtc) is { } last
            ? File.ReadAllBytes(last.FullName)
            : throw new JourneyException("A client has saved no record.");
    }
}
