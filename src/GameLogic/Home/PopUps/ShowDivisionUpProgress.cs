/*
 * Ties the promotion flag in the player's data to the division window, and asks for a queue run
 * when the division changes.
 */
namespace CGame;

/// <summary>Celebrates a promotion.</summary>
public sealed class ShowDivisionUpProgress() : WindowProgress(nameof(DivisionUpUI), ICommUI_Event.OnDivisionUpUIClose)
{
    protected override bool IsDue
    {
        // Without a player nothing is due, and setting does nothing.
        get => Player is { NeedShowDivisionUpUI: true };
        set => Player?.NeedShowDivisionUpUI = value;
    }

    public override void Init()
    {
        base.Init();
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerDivisionChange, RequestReCheck);
    }

    protected override void Show() => GameEvent.Get<ICommUI>().ShowDivisionUpUI();
}
