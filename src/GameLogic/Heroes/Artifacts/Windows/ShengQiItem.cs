using ResDef;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>An artifact's picture in the frames of its quality, or the shards in the same frames.</summary>
public sealed class ShengQiItem : UIWindowWidget
{
    [Child] private readonly Image m_imgFrame = null!;
    [Child] private readonly Image m_imgQuality = null!;
    [Child] private readonly Image m_imgIcon = null!;

    public void UpdateItem(uint shengqiID)
    {
        if (ShengQiConfigMgr.Instance.GetShengQiCfg(shengqiID) is not { } artifact)
        {
            return;
        }

        UICommonCfg.SetSprite(m_imgIcon, artifact.Icon);
        UICommonCfg.SetSprite(m_imgFrame, UICommonCfg.GetShengQiFrame(artifact.Quality));
        UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetShengQiQualityFrameByShengQiQuality(artifact.Quality));
    }

    public void UpdateShengQiChip()
    {
        if (ItemConfigMgr.Instance.GetCurrencyTypeCfg(CurrencyType.CURRENCY_SHENGQI_SHARD) is not { } shards)
        {
            return;
        }

        UICommonCfg.SetSprite(m_imgIcon, shards.Icon);
        UICommonCfg.SetSprite(m_imgFrame, UICommonCfg.GetShengQiFrame(1));
        UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetShengQiQualityFrameByQuality((ColorQuality)shards.Quality));
    }

    /// <summary>Shows or hides the frame with its stars, for a holder that shows the same frame elsewhere.</summary>
    public void SetFrameShown(bool shown) => m_imgFrame.SceneObject.SetActive(shown);

    public void SetGrey(bool grey) => SetGrey(grey, grey);

    /// <summary>Greys the picture and the frames apart, for a slot that can be filled though its artifact is missing.</summary>
    public void SetGrey(bool icon, bool frames)
    {
        m_imgIcon.Grey = icon;
        m_imgFrame.Grey = m_imgQuality.Grey = frames;
    }
}
