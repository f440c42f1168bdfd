/*
 * Shows a panel with a boss's head, name and skills. Init looks the boss up by id, opens the panel
 * and gives each usable skill to a BossSkillItem row; an unknown id hides the panel instead.
 * ShowInfoPage switches the background and the click area together, so the area is there to take
 * the closing click only while the panel is.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Lists what a boss can do, until a click anywhere. The panel's layout fits it to the rows.</summary>
public sealed class BattleBossInfoPage : UIWindowWidget
{
    [Child("m_infoImg")] private readonly SceneObject m_imgBG = null!;
    [Child] private readonly Image m_imgPvpBossHead = null!;
    [Child] private readonly Text m_textBossName = null!;
    [Child] private readonly Transform m_goSkillInfo = null!;
    [Child] private readonly SceneObject m_goSkillItem = null!;
    [Child] private readonly SceneObject m_goClickExit = null!;

    private readonly List<BossSkillItem> m_skillItems = [];

    public void Init(uint bossID)
    {
        var boss = MonsterConfigMgr.Instance.GetMonsterCfg(bossID);
        ShowInfoPage(boss != null);
        if (boss == null)
        {
            return;
        }

        UICommonCfg.SetSprite(m_imgPvpBossHead, boss.Icon);
        m_textBossName.Content = boss.Name;
        // Drops empty slots (id 0), ids without a config row and skills without a description. The
        // last filter also removes nulls, which is what lets the loop use skill!.
        var skills = boss.Skills
            .Where(id => id != 0)
            .Select(id => SkillConfigMgr.Instance.GetSkillBaseConfig((uint)id))
            .Where(skill => !string.IsNullOrEmpty(skill?.SkillDesc))
            .ToList();
        AdjustIconNum(m_skillItems, skills.Count, m_goSkillInfo, m_goSkillItem);
        foreach (var (item, skill) in m_skillItems.Zip(skills))
        {
            item.Init(skill!);
        }
    }

    public void ShowInfoPage(bool show)
    {
        m_imgBG.SetActive(show);
        m_goClickExit.SetActive(show);
    }

    protected override void OnCreate()
    {
        ShowInfoPage(false);
        ClickListener.Get(m_goClickExit).Clicked = _ => ShowInfoPage(false);
    }
}
