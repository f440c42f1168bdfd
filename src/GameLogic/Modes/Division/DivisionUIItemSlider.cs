using System.Globalization;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// A division page's stretch of the ladder. It runs from the middle of the division below to the middle of this one, so
/// the lower half of a division's score shows on its own page and the upper half on the page above; division 1 spreads its
/// lower half over its whole bar.
/// </summary>
public sealed class DivisionUIItemSlider : UIWindowWidget
{
    [Child("")] private readonly Slider m_slider = null!;
    [Child] private readonly SceneObject m_goHandle = null!;
    [Child] private readonly Text m_textScore = null!;
    [Child] private readonly Image m_imgHandleBadge = null!;
    [Child] private readonly Image m_imgTrackBadge = null!;
    [Child] private readonly Text m_textCfgScore = null!;

    public Slider Bar => m_slider;

    /// <summary>The bar's value for the player on the page of <paramref name="cfg"/>, with the marker where he stands.</summary>
    public float InitSlider(DivisionConfig? cfg)
    {
        var value = Place(cfg);
        m_slider.SetValueWithoutNotify(value);
        return value;
    }

    /// <summary>Where a score of division <paramref name="own"/> falls on the page of division <paramref name="page"/>.</summary>
    public static (float Value, bool Marker) PlaceOn(DivisionConfig page, DivisionConfig own, float shown)
    {
        var divisions = DivisionConfigMgr.Instance;
        float span = own.MaxScore - own.MinScore;
        var lowerHalf = shown < span / 2;
        if (page.DivisionID == own.DivisionID)
        {
            return lowerHalf ? (own.DivisionID == 1 ? shown / (span / 2) : 0.5f + shown / span, true) : (1, false);
        }

        if (page.DivisionID == own.DivisionID + 1)
        {
            return !lowerHalf ? (divisions.IsMaxDivision(page.DivisionID) ? shown / span : shown / span - 0.5f, true) : (0, false);
        }

        return (page.DivisionID < own.DivisionID ? 1 : 0, false);
    }

    private float Place(DivisionConfig? cfg)
    {
        var divisions = DivisionConfigMgr.Instance;
        if (cfg == null || DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return 0;
        }

        UICommonCfg.SetSprite(m_imgTrackBadge, cfg.Icon);
        var below = divisions.GetDivisionCfg(cfg.DivisionID - 1);
        m_textCfgScore.SetActive(below != null);
        if (below != null)
        {
            m_textCfgScore.Content = Math.Max(0, below.MaxScore - below.MinScore).ToString(CultureInfo.InvariantCulture);
        }

        if (divisions.GetDivisionCfg(player.DivisionID) is not { } own)
        {
            m_goHandle.SetActive(false);
            return 0;
        }

        var shown = divisions.GetShowDivisionScore(player.DivisionID, player.DivisionTotalScore);
        m_textScore.Content = shown.ToString(CultureInfo.InvariantCulture);
        var (value, marker) = PlaceOn(cfg, own, shown);
        m_goHandle.SetActive(marker);
        UICommonCfg.SetSprite(m_imgHandleBadge, marker ? own.Icon : cfg.Icon);
        return value;
    }
}
