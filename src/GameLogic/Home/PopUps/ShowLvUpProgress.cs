/*
 * Ties the level-up flag, kept in BoxNetMgr, to its window. A level change asks for a queue run,
 * which comes after a short delay.
 */
namespace CGame;

/// <summary>Shows a new player level and its rewards.</summary>
public sealed class ShowLvUpProgress() : WindowProgress(nameof(LevelUpUI), ICommUI_Event.OnLevelUpUIClose)
{
    protected override bool IsDue
    {
        get => BoxNetMgr.Instance.isNeedShowLevelUpUI;
        set => BoxNetMgr.Instance.isNeedShowLevelUpUI = value;
    }

    public override void Init()
    {
        base.Init();
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelChange, RequestReCheck);
    }

    protected override void Show() => GameEvent.Get<ICommUI>().ShowLevelUpUI();
}
