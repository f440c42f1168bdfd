using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A hero's portrait in the frame of its quality.</summary>
public sealed class HeroItem : UILoopItemWidget
{
    [Child] private readonly Image? m_imgRange = null;
    [Child] private readonly Image m_imgIccn = null!;
    [Child] private readonly SceneObject? m_goBlackBG = null;
    [Child] private readonly SceneObject? m_goDragon = null;

    /// <summary>An unknown hero leaves the icon as it is.</summary>
    public void RefreshData(uint heroId)
    {
        if (HeroConfigMgr.Instance.GetHeroBaseConfig(heroId) is not { } hero)
        {
            return;
        }

        if (ModelConfigMgr.Instance.GetModelCfg(hero.ModelID) is { } model)
        {
            RefreshData(model.ImgName);
        }

        var quality = (ColorQuality)hero.Quality;
        UICommonCfg.SetSprite(m_imgRange, UICommonCfg.GetHeroQualityImgName(quality));
        SetDragon(quality == ColorQuality.COLOR_CHEN);
    }

    public void RefreshData(string icon) => UICommonCfg.SetSprite(m_imgIccn, icon);

    /// <summary>Shows or hides the mark of the top quality.</summary>
    public void SetDragon(bool show) => m_goDragon?.SetActive(show);

    public void ActiveBlackBG(bool show) => m_goBlackBG?.SetActive(show);

    public void SetGray(bool isGray) => UISpriteHelper.Instance.SetGray(sceneObject, isGray);
}
