namespace CGame;

/// <summary>Plays the effect of a new best score, without holding up the queue.</summary>
public sealed class ShowDivisionScoreEffProgress : UnlockProgress
{
    public override void Init() =>
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerDivisionScoreChange, (_, _) => RequestReCheck());

    public override void StartProgress()
    {
        if (Player is { NeedShowDivisionScoreEff: true } player)
        {
            GameEvent.Get<IActorLogicEvent>().ShowDivisionScoreEff();
            player.NeedShowDivisionScoreEff = false;
        }

        EndProgress();
    }
}
