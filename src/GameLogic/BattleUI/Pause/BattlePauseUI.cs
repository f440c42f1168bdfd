/*
 * Lists the damage of the local player's deck once, when the window opens, and offers two ways
 * out. The HUD's pause button sets BattleSys.IsPause before asking for this window, and both
 * buttons here have to clear it.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>Shown while an adventure is paused: each hero's damage so far, and the choice to end or to fight on.</summary>
public sealed class BattlePauseUI : UIWindowTpl<BattlePauseUI>
{
    [Child] private readonly Transform m_tfInfoContent = null!;
    [Child] private readonly SceneObject m_itemInfo = null!;

    private readonly List<BattleHeroAtkInfoItem> m_battleHeroAtkInfos = [];

    public override bool IsFixedUI() => true;

    protected override void OnCreate() => InitPanel();

    private void InitPanel()
    {
        // Without a battle player the list is simply empty.
        var deck = BattleSys.Instance.LogicVisual.GetBattlePlayer(BattleSys.LocalRoleID)?.GetBattleHeroData() ?? [];
        // DefaultIfEmpty supplies a 0, because Max throws on an empty sequence of numbers.
        var max = deck.Select(hero => hero.totalDamage).DefaultIfEmpty().Max();
        AdjustIconNum(m_battleHeroAtkInfos, deck.Length, m_tfInfoContent, m_itemInfo);
        foreach (var (row, hero) in m_battleHeroAtkInfos.Zip(deck))
        {
            row.Init(hero, max);
        }
    }

    [OnClick("m_btnEnd")]
    private void OnClickEndBtn()
    {
        // The pause is lifted before leaving is requested, so the flag doesn't stay set after the
        // window is gone.
        BattleSys.Instance.IsPause = false;
        BattleHud.RequestLeave();
        Close();
    }

    [OnClick("m_btnGoFight")]
    private void OnClickGoFightBtn()
    {
        BattleSys.Instance.IsPause = false;
        Close();
    }
}
