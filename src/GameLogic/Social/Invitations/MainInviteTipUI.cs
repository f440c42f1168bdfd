using Vexa.Engine;

namespace CGame;

/// <summary>
/// Two buttons on the fight page while invitations wait: those received and those sent. It lets every click outside them
/// through, and keeps out of sight while another window covers the home page, whose buttons it would otherwise hide.
/// </summary>
public sealed class MainInviteTipUI : UIWindow
{
    [Child] private readonly SceneObject m_tfInvite = null!;
    [Child] private readonly SceneObject m_btnShouInvite = null!;
    [Child] private readonly SceneObject m_btnInvite = null!;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    public void Init()
    {
        m_btnInvite.SetActive(TeamSys.Instance.IsInTeam());
        m_btnShouInvite.SetActive(TeamSys.Instance.IsShouDaoYaoQing());
    }

    /// <summary>A button whose list has emptied goes at once, rather than open an empty list.</summary>
    protected override void RegisterEvent() => AddUIEvent(ITeamLogic_Event.OnInviteInfoChange, Init);

    protected override void OnCreate() => m_tfInvite.SetActive(IsHomeUncovered());

    protected override void OnUpdate() => m_tfInvite.SetActive(IsHomeUncovered());

    [OnClick("m_btnShouInvite")]
    private void OnClickReceived() => GameEvent.Get<ITeamUI>().ShowTeamInviteInfoUI(false);

    [OnClick("m_btnInvite")]
    private void OnClickSent() => GameEvent.Get<ITeamUI>().ShowTeamInviteInfoUI(true);

    private bool IsHomeUncovered() => UIMgr?.GetAllWindowList()
        .Where(window => window.Visible && window.GetWindowType() == UIWindowType.WindowNormal)
        .MaxBy(window => window.SortingOrder) is GameMainUI { ShownPage: GameMainButton.BtnFight };
}
