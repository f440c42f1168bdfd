/*
 * Shows one attempt at the world boss from the cached boss result. Oninit plays the victory effect
 * and sound whatever the damage, writes the attempt's total and the best total, and finds the
 * highest hero damage. That maximum goes to each hero row, so the bars share one scale.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The result of an attempt at the world boss: its damage, the best so far, and each hero's share.</summary>
public sealed class BattleWorldBossResultPage : UIWindowWidget
{
    [Child] private readonly Transform m_tfEffect = null!;
    [Child] private readonly Text m_textCurrentdesc = null!;
    [Child] private readonly Text m_textCurrentnum = null!;
    [Child] private readonly Text m_textHistorydesc = null!;
    [Child] private readonly Text m_textHisTorynum = null!;
    [Child] private readonly Transform m_tfDamage = null!;
    [Child] private readonly SceneObject m_tfHeroItem = null!;

    private readonly List<BattleWorldBossResultItem> m_itemList = [];

    public void Oninit(BossResultData result)
    {
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffBattleWin, m_tfEffect);
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundZhanDouShengLi);
        m_textCurrentdesc.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_CURRENT_DAMAGE);
        m_textCurrentnum.Content = result.TotalDamage.ToString();
        m_textHistorydesc.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_BEST_DAMAGE);
        // Takes the larger of the stored best and this attempt, so a new record shows even if the
        // stored value is older: 900 stored and 1200 now gives 1200.
        m_textHisTorynum.Content = Math.Max(BossDataMgr.Instance.BossData.SelfMaxHurt, result.TotalDamage).ToString();
        // An empty hero list gives 0 instead of an exception from Max.
        var max = result.HeroData.Select(hero => hero.m_totalDamage).DefaultIfEmpty().Max();
        FillItems(m_itemList, result.HeroData, m_tfDamage, m_tfHeroItem, (item, hero) => item.SetValue(hero, max));
    }
}
