/*
 * Draws the three kinds of hero card in the wishing well window: the current stage's hero, a stage
 * on the bar, and a hero to choose. WishingWellUI creates or binds the cards and calls their
 * update methods whenever data changes. The first two share WishingWellArt for the frame and
 * portrait, and read the current stage from WishingWellDataMgr. Hero ID 0 means no hero
 * throughout.
 */
using System.Globalization;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The hero of the current stage, or a sign to choose one.</summary>
public sealed class WishingWellUIWishHeroItem : UIEventItem<WishingWellUIWishHeroItem>
{
    [Child] private readonly Image m_imgRange = null!;
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textCnt = null!;
    [Child] private readonly SceneObject m_imgAdd = null!;

    public void UpdateItem(uint heroID, uint heroCnt)
    {
        // ID 0 skips the lookup. A hero without a config row is treated the same way, so the add
        // sign shows in place of the portrait.
        var hero = heroID == 0 ? null : HeroConfigMgr.Instance.GetHeroBaseConfig(heroID);
        WishingWellArt.Show(m_imgRange, m_imgIcon, hero, WishingWellDataMgr.Instance.GetCurWishQuality());
        m_textCnt.Content = string.Create(CultureInfo.InvariantCulture, $"x{heroCnt}");
        m_imgIcon.SceneObject.SetActive(hero != null);
        m_imgAdd.SetActive(hero == null);
    }
}

/// <summary>A stage on the bar of wish points: its hero once chosen, a lock until the earlier ones are taken.</summary>
public sealed class WishingWellUIAwardItem : UIEventItem<WishingWellUIAwardItem>
{
    [Child] private readonly Text m_textWishPoint = null!;
    [Child] private readonly Image m_imgRange = null!;
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly SceneObject m_goLock = null!;
    [Child] private readonly SceneObject m_imgAdd = null!;
    [Child] private readonly Text m_textCnt = null!;

    private CSWishingWellAwardCfgEntry? m_stage;

    /// <summary>
    /// Looked up afresh on each read, so the card needs no copy of the choice. It is 0 without a
    /// stage, without data for the stage, or before a hero is chosen.
    /// </summary>
    private uint HeroId => m_stage == null ? 0 : WishingWellDataMgr.Instance.GetAwardData(m_stage.WishPoint)?.HeroID ?? 0;

    /// <summary>
    /// A stage is locked while the current one lies below it. With stages at 10, 20 and 30 and the
    /// first taken, the current threshold is 20: 10 and 20 are unlocked and 30 is locked.
    /// </summary>
    private bool IsLocked => m_stage == null || WishingWellDataMgr.Instance.CurTakeWishPoint < m_stage.WishPoint;

    /// <summary>
    /// Sets what stays fixed for the round. UpdateData has to follow, as it decides between
    /// portrait, add sign and lock.
    /// </summary>
    public void UpdateCfg(CSWishingWellAwardCfgEntry stage)
    {
        m_stage = stage;
        m_textWishPoint.Content = stage.WishPoint.ToString(CultureInfo.InvariantCulture);
        m_textCnt.Content = string.Create(CultureInfo.InvariantCulture, $"x{stage.AwardHeroCount}");
        UICommonCfg.SetSprite(m_imgRange, UICommonCfg.GetItemQualityImgName((ColorQuality)stage.Quality));
    }

    public void UpdateData()
    {
        var hero = HeroId == 0 ? null : HeroConfigMgr.Instance.GetHeroBaseConfig(HeroId);
        WishingWellArt.Show(m_imgRange, m_imgIcon, hero, m_stage?.Quality ?? 0);
        // Exactly one of the three shows: the lock on a locked stage, otherwise the portrait if
        // there is a hero, or else the add sign.
        m_imgIcon.SceneObject.SetActive(!IsLocked && hero != null);
        m_imgAdd.SetActive(!IsLocked && hero == null);
        m_goLock.SetActive(IsLocked);
    }

    public void OnClickItem()
    {
        if (IsLocked)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_WISHINGWELL_STAGE_LOCKED);
        }
        else if (HeroId != 0)
        {
            // An unlocked stage with a hero opens that hero's details, also when the stage has
            // been taken.
            GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(HeroId, 0, false);
        }
        else
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_WISHINGWELL_CHOOSE_FIRST);
        }
    }
}

/// <summary>A hero to choose on the hero-choice page. One of a division not yet reached is grey and says where it opens.</summary>
public sealed class WishingWellUISelectItem : UIEventItem<WishingWellUISelectItem>
{
    [Child] private readonly Image m_imgRange = null!;
    [Child] private readonly SceneObject m_goSelect = null!;
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textLockTip = null!;
    [Child] private readonly Text m_textName = null!;

    private uint m_heroId;

    public void UpdateItem(uint heroID)
    {
        m_heroId = heroID;
        var hero = heroID == 0 ? null : HeroConfigMgr.Instance.GetHeroBaseConfig(heroID);
        if (hero != null && ModelConfigMgr.Instance.GetModelCfg(hero.ModelID) is { } model)
        {
            UICommonCfg.SetSprite(m_imgIcon, model.ImgName);
        }

        UICommonCfg.SetSprite(m_imgRange, UICommonCfg.GetHeroQualityImgName((ColorQuality)(hero?.Quality ?? 0)));
        m_textName.Content = hero?.Name ?? "";
        var unlock = DivisionConfigMgr.Instance.GetHeroUnlockDivision(heroID);
        // Reaching the unlock division is enough: with an unlock at 5, a player in division 4 sees
        // the hero locked and one in 5 does not. Missing player data counts as division 0.
        var isLocked = (DataCenterSys.Instance.CurPlayerData?.DivisionID ?? 0) < unlock;
        m_imgIcon.Grey = isLocked;
        m_imgRange.Grey = isLocked;
        m_textLockTip.SceneObject.SetActive(isLocked);
        // The tip's text is replaced only if the division has a config row.
        if (isLocked && DivisionConfigMgr.Instance.GetDivisionCfg(unlock) is { } division)
        {
            m_textLockTip.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WISHINGWELL_HERO_OPENS, division.Name);
        }
    }

    /// <summary>
    /// Compares with the ID from the last UpdateItem, so that must run before the selection is
    /// refreshed.
    /// </summary>
    public void SetSelectState(uint id) => m_goSelect.SetActive(id == m_heroId);
}

/// <summary>Draws a hero in its quality's frame, or only a stage's frame while no hero is chosen.</summary>
internal static class WishingWellArt
{
    /// <summary>
    /// The hero's own quality takes precedence over the one passed in, which serves only when the
    /// hero or its model is missing. In that case the icon keeps its old sprite, so callers hide it
    /// themselves when there is no hero.
    /// </summary>
    public static void Show(Image frame, Image icon, HeroBaseConfig? hero, int quality)
    {
        if (hero != null && ModelConfigMgr.Instance.GetModelCfg(hero.ModelID) is { } model)
        {
            UICommonCfg.SetSprite(icon, model.ImgName);
            UICommonCfg.SetSprite(frame, UICommonCfg.GetItemQualityImgName((ColorQuality)hero.Quality));
        }
        else
        {
            UICommonCfg.SetSprite(frame, UICommonCfg.GetItemQualityImgName((ColorQuality)quality));
        }
    }
}
