/*
 * Shows a replay's two players and the time left. OnCreate fills both player items and starts the
 * clock; after that, battle events refresh hit points, SP and hero levels. The window stores no
 * battle state of its own: the items and the clock read it from the battle systems.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The HUD of a replay: both players, the watched one at the bottom, and the time left. It takes no input.</summary>
public sealed class BattleVisitMainUI : UIWindow
{
    /// <summary>
    /// Ten checks a second keep the shown second close to the replay's own time.
    /// </summary>
    private const float ClockInterval = 0.1f;

    [Child] private readonly SceneObject m_goNotchTop = null!;
    [Child] private readonly RectTransform m_rectContainer = null!;
    [Child("m_rectContainer/m_itemAtk")] private readonly BattleVisitMainUIPlayerItem m_atkBattleItem = null!;
    [Child("m_rectContainer/m_itemDef")] private readonly BattleVisitMainUIPlayerItem m_defBattleItem = null!;
    [Child] private readonly Text m_textLastTime = null!;

    private GameTimer? m_waitTimeTick;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IBattleUI_Event.OnHpChange, UpdateHPAndSP);
        AddUIEvent(IBattleUI_Event.OnSpChange, UpdateHPAndSP);
        AddUIEvent(IBattleUI_Event.OnUpgradeHero, UpdateHeroLv);
    }

    protected override void OnCreate()
    {
        BattleHud.AvoidNotch(m_goNotchTop, m_rectContainer);
        UpdatePlayer();
        // Fills the label at once instead of waiting for the timer's first tick.
        UpdateLastTime();
        m_waitTimeTick = GameTimerMgr.Instance.CreateLoopTimer("Replay clock", ClockInterval, UpdateLastTime);
    }

    /// <summary>
    /// The timer's callback writes to this window's label, so it must not outlive the window.
    /// </summary>
    protected override void OnDestroy() => BattleHud.StopTimer(ref m_waitTimeTick);

    /// <summary>
    /// Clamped at 0, so a replay that runs past its end doesn't show a negative time.
    /// </summary>
    private void UpdateLastTime() =>
        m_textLastTime.Content = TimeUtil.GetFormatTime(Math.Max(0, BattleCoreSys.Instance.GetVisitPlayLeftTime), FormatTimeType.MinSecType);

    private void UpdateHPAndSP()
    {
        // The event doesn't decide which side is refreshed, so both items read their values again.
        m_atkBattleItem.RefreshPlayerHpSp();
        m_defBattleItem.RefreshPlayerHpSp();
    }

    private void UpdateHeroLv(uint heroID, ulong roleID)
    {
        // Both items get the role ID along with the hero, since both players may have the same
        // hero in their decks.
        m_atkBattleItem.UpdateHeroLv(heroID, roleID);
        m_defBattleItem.UpdateHeroLv(heroID, roleID);
    }

    private void UpdatePlayer()
    {
        m_atkBattleItem.UpdateBaseInfo(BattleSys.Instance.GetVisitAtkBattleRunData());
        m_defBattleItem.UpdateBaseInfo(BattleSys.Instance.GetVisitDefBattleRunData());
    }
}
