namespace Vexa.Server;

/// <summary>
/// A chapter battle: one player against the chapter's waves, for a ticket. Each cleared wave is reported, in order and once
/// only, even when a restart plays the battle from its start again, and is answered with its drops. They are given once the
/// battle's verified end shows the wave cleared, which also counts the waves reached as the chapter's progress: a wave
/// reported but never played pays nothing. Each wave pays the chapter's least booty and its own end booty, which only
/// the bosses' waves have.
/// </summary>
public sealed class AdventureMode : BattleMode
{
    public override BattleType Type => BattleType.AdventureType;

    private AdventureFeature Adventure => World.Feature<AdventureFeature>();

    private BattleFeature Battles => World.Feature<BattleFeature>();

    public override void Register()
    {
        World.Router.On<CSStartAdventureReq, CSStartAdventureRes>(Start);
        World.Router.On<CSFinAdventureRoundReq, CSFinAdventureRoundRes>(FinishRound);
        World.Router.On<CSContinueUnfinishAdventureReq, CSContinueUnfinishAdventureRes>(Continue);
    }

    public override IMessage Reminder(IssuedBattle battle) =>
        new CSNotifyUnfinishAdventureBattle { ChapterID = battle.Entry.ChapterID };

    public override bool HasWon(BattleOutcome outcome, MatchPlayerData player) =>
        outcome.Quitter == 0 && Adventure.Chapter(outcome.Battle.Entry.ChapterID) is { } chapter
        && outcome.EndOf(player).Round >= chapter.RoundCount;

    public override void Pay(Role role, BattleOutcome outcome, BattleStaticResultEntry entry)
    {
        var chapterId = outcome.Battle.Entry.ChapterID;
        var round = Math.Max(outcome.EndOf(outcome.Battle.Players[0]).Round, 0);
        var progress = AdventureFeature.Progress(role, chapterId);
        progress.MaxRound = Math.Max(progress.MaxRound, round);
        Adventure.UpdateStanding(role, chapterId, round);
        if (role.ChapterRun is { } run && run.BattleId == outcome.Battle.Id)
        {
            var earned = run.Held.Where(wave => wave.Key <= round).SelectMany(wave => wave.Value);
            entry.BootyList = Reward.ToRecord(Reward.Merge(run.Drops.Concat(World.Rewards.Grant(role, earned))));
            role.ChapterRun = null;
        }

        World.Feature<BattleStatsFeature>().Count(role, Type, entry.IsWin == 1, outcome.ShowsNoPlayer(role.Id));
    }

    private void Start(Role role, CSStartAdventureReq request, CSStartAdventureRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_ADVENTURE);
        var chapter = Adventure.Chapter(request.ChapterID);
        Require(chapter != null, Refusal.BadRequest);
        Require(Adventure.IsOpen(role, chapter), Refusal.ChapterLocked);
        Require(Battles.CurrentOf(role.Id) == null, Refusal.BattleUnfinished);
        Adventure.SpendTicket(role);
        AdventureFeature.Progress(role, chapter.ChapterID).BattleCount++;
        var battle = Battles.Issue(Type, [Player(role)], chapter.ChapterID);
        role.ChapterRun = new ChapterRun { BattleId = battle.Id, Chapter = chapter.ChapterID };
        answer.ChapterID = chapter.ChapterID;
        answer.BattleData = battle.Entry;
    }

    private void FinishRound(Role role, CSFinAdventureRoundReq request, CSFinAdventureRoundRes answer)
    {
        var (run, battle) = (role.ChapterRun, Battles.CurrentOf(role.Id));
        Require(run != null && battle != null && battle.Id == run.BattleId, Refusal.NoChapterBattle);
        var chapter = Adventure.Chapter(run.Chapter)!;
        Require(request.Round > 0 && request.Round <= Math.Min(run.RoundsPaid + 1, chapter.RoundCount), Refusal.BadRequest);
        answer.Round = request.Round;
        if (request.Round <= run.RoundsPaid)
        {
            // A battle started over after a restart: those waves have paid already.
            return;
        }

        run.RoundsPaid = request.Round;
        // The chapter's own booty column is what its window lists; a boss pays from its wave's end booty.
        var end = Content.Find<MonsterWaveConfig>(row => row.BattleType == (uint)Type && row.ChapterID == chapter.ChapterID
            && row.Wave == request.Round)?.FinBootyID ?? 0;
        var booty = World.Rewards.Booty;
        var drops = booty.Draw(role, chapter.BaoDiBootyID);
        if (end != 0)
        {
            drops = Reward.Merge(drops.Concat(booty.Draw(role, (int)end)));
        }

        run.Held[request.Round] = drops;
        answer.BootyList = Reward.ToRecord(drops);
    }

    /// <summary>A local battle starts over from its first frame, with the same start.</summary>
    private void Continue(Role role, CSContinueUnfinishAdventureReq request, CSContinueUnfinishAdventureRes answer)
    {
        var battle = Battles.CurrentOf(role.Id);
        Require(battle is { Type: BattleType.AdventureType } && battle.Entry.ChapterID == request.ChapterID, Refusal.NoChapterBattle);
        answer.ChapterID = battle.Entry.ChapterID;
        answer.BattleData = battle.Entry;
    }
}
