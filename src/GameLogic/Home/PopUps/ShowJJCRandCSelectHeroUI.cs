/*
 * Turns the arena's return flag into a queue step, checked again when arena data changes.
 * GameMainUI answers the event from Show by gliding to the activity page and then asking for the
 * selection window.
 */
namespace CGame;

/// <summary>Leads back to the arena after an arena battle.</summary>
public sealed class ShowJJCRandCSelectHeroUI()
    : WindowProgress("JJCRandomSelectHeroUI", IJingJiChangUI_Event.OnJJCRandSelectHeroUIClose)
{
    protected override bool IsDue
    {
        get => JJCDataMgr.Instance.m_needJumpToSelectHeroUI;
        set => JJCDataMgr.Instance.m_needJumpToSelectHeroUI = value;
    }

    public override void Init()
    {
        base.Init();
        GameEvent.AddListener(IJingJiChangUI_Event.JJCDataChange, RequestReCheck);
    }

    protected override void Show() => GameEvent.Get<IJingJiChangUI>().JumpToJJCSelectHeroUI();
}
