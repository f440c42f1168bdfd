/*
 * Draws the common parts of a hero card from a HeroDataEntry, which it only reads.
 * HeroDetailUIIconItem extends UpdateItem: it runs this version first, then switches its own
 * effect by the same CanUpLv that picks the bar and arrow sprites here.
 */
using ResDef;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>What every card of a hero shows: frame, portrait, level, and the chips towards the next level.</summary>
public class HeroCardFace : UIWindowWidget
{
    [Child] private readonly Image m_imgBG = null!;
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Slider m_sliderChip = null!;
    [Child] private readonly Image m_imgJinDuTiao = null!;
    [Child] private readonly Image m_imgJianTou = null!;
    [Child] private readonly Text m_textChip = null!;
    [Child] private readonly Image m_imgSpecialTag = null!;

    public virtual void UpdateItem(HeroDataEntry entry, bool bBigItem)
    {
        UICommonCfg.SetSprite(m_imgBG, UICommonCfg.GetHeroQualityImgName(entry.Quality, bBigItem));
        m_imgBG.SetNativeSize();
        UICommonCfg.SetSprite(m_imgIcon, entry.Icon);
        m_textLv.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HERO_ITEM_LV_TIP, entry.HeroLv);

        // A cost of 0, which UpLvNeedNum also gives when the level row is missing, shows a full
        // bar instead of dividing by zero. The cast keeps the fraction: 3 of 10 chips gives 0.3,
        // where integer division would give 0.
        m_sliderChip.Value = entry.UpLvNeedNum == 0 ? 1 : (float)entry.ChipNum / entry.UpLvNeedNum;
        m_textChip.Content = $"{entry.ChipNum}/{entry.UpLvNeedNum}";
        // CanUpLv also requires a next level and enough money, so a full bar alone does not select
        // the ready sprites.
        UICommonCfg.SetSprite(m_imgJinDuTiao, UICommonCfg.GetHeroSliderJinDuTiaoName(entry.CanUpLv));
        UICommonCfg.SetSprite(m_imgJianTou, UICommonCfg.GetHeroUpLvJianTou(entry.CanUpLv));

        var isTopQuality = entry.Quality == ColorQuality.COLOR_CHEN;
        m_imgSpecialTag.SetActive(isTopQuality);
        if (isTopQuality)
        {
            UICommonCfg.SetSprite(m_imgSpecialTag, UICommonCfg.GetHeroSpecialTagName(entry.Quality, bBigItem));
        }
    }
}
