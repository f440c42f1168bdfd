/*
 * Shows an unowned hero in grey with one of two marks: a lock that names the division it needs, or
 * a sign that it is in boxes. The icon is a HeroItem created in OnCreate and refilled by each
 * UpdateItem.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A hero that the player doesn't own, with the division that it waits for.</summary>
public sealed class HeroPlanPageNoActiveItem : UIEventItem<HeroPlanPageNoActiveItem>
{
    [Child] private readonly Transform m_tfHeroIcon = null!;
    [Child] private readonly SceneObject m_goLock = null!;
    [Child] private readonly SceneObject m_goInBoxes = null!;
    [Child] private readonly Text m_textLockTip = null!;

    private HeroItem? m_heroItem;

    public void UpdateItem(uint heroId)
    {
        m_heroItem?.RefreshData(heroId);
        m_heroItem?.SetGray(true);

        var division = DivisionConfigMgr.Instance.GetHeroUnlockDivision(heroId);
        // Only a lower division locks: with an unlock division of 3, a player in 2 sees the lock
        // and one in 3 doesn't. Without player data the comparison is false.
        var isLocked = DataCenterSys.Instance.CurPlayerData?.DivisionID < division;
        m_goLock.SetActive(isLocked);
        m_goInBoxes.SetActive(!isLocked);
        if (isLocked && DivisionConfigMgr.Instance.GetDivisionCfg(division) is { } row)
        {
            m_textLockTip.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HERO_NO_ACTIVE_HERO_TIP, row.Name);
        }
    }

    protected override void OnCreate() => m_heroItem = CreateWidgetByType<HeroItem>(m_tfHeroIcon);
}
