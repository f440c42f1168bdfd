/*
 * Fills the part of a leaderboard row that belongs to one player. RankItemOne uses one of these
 * and RankItemTwo two; both call Init first and then SetRound, ShowBadges and the placing methods,
 * which override what Init chose. Since list rows are recycled, the same widget is filled again
 * for other players, so the name's look is set anew each time and the head's tap goes through a
 * field instead of being bound again.
 */
using System.Globalization;
using System.Numerics;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One player of a leaderboard row: head, name and division badge, or the figure that the board ranks by.</summary>
public sealed class RankBaseItem : UIWindowWidget
{
    private const string OwnColor = "feffe0";
    private const string OwnOutline = "43281c";
    private const string GildedOutline = "37251b";

    [Child("m_tfHead")] private readonly PlayerHeadItem m_playerHeadItem = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly SceneObject m_goDivision = null!;
    [Child] private readonly Image m_imgDivision = null!;
    [Child] private readonly Text m_textScore = null!;
    [Child] private readonly SceneObject m_imgStar = null!;
    [Child] private readonly SceneObject m_goDivision2 = null!;
    [Child] private readonly Image m_imgDivision2 = null!;
    [Child] private readonly Text m_textScore2 = null!;
    [Child] private readonly SceneObject m_imgStar2 = null!;
    [Child] private readonly SceneObject m_goRound = null!;
    [Child] private readonly Text m_textRound = null!;

    private CSRoleBaseShowData? m_curData;
    /// <summary>
    /// Read at the moment of the tap, so the single binding made in Init always runs the action of
    /// the latest fill.
    /// </summary>
    private Action? m_clickHeadCb;
    private bool m_headBound;
    /// <summary>
    /// The name's colour and outline as they were at creation, kept because SetNameLook overwrites
    /// them and a later player may need them back.
    /// </summary>
    private Color m_plainColor;
    private Color m_plainOutline;

    public void Init(CSRoleBaseShowData? card, CSRankIDCommonList type, Action? headTap, bool own)
    {
        // A null card hides the whole widget; RankItemTwo relies on this for a missing partner. A
        // later call with a card shows it again.
        Show(card != null);
        if (card == null)
        {
            return;
        }

        m_curData = card;
        m_clickHeadCb = headTap;
        // Binding once keeps refills from binding a further action each time.
        if (!m_headBound)
        {
            m_headBound = true;
            m_playerHeadItem.BinkAction(() => m_clickHeadCb?.Invoke());
        }

        // The player's own row passes no tap action, which makes its head not clickable.
        m_playerHeadItem.SetIconBtnCanClick(headTap != null);
        m_playerHeadItem.SetValue(card);
        m_textName.Content = card.RoleName;
        SetNameLook(card.IsBuyYueKa == 1, own);

        var divisions = DivisionConfigMgr.Instance;
        var icon = divisions.GetDivisionIcon(card.DivisionID);
        var isTop = divisions.IsMaxDivision(card.DivisionID);
        // In the highest division the figure is the star count, with the star shown beside it;
        // below that it is the score that the division table derives from division and total
        // score.
        var figure = isTop ? card.Star : divisions.GetShowDivisionScore(card.DivisionID, (int)card.Score);
        // Both badges get the same content, because which of them is visible is settled separately
        // by ShowBadges and may change after this.
        foreach (var (image, text, star) in new[] { (m_imgDivision, m_textScore, m_imgStar), (m_imgDivision2, m_textScore2, m_imgStar2) })
        {
            if (icon.Length > 0)
            {
                UICommonCfg.SetSprite(image, icon);
            }

            star.SetActive(isTop);
            text.Content = figure.ToString(CultureInfo.InvariantCulture);
        }

        // Only a default: the adventure board gets the second badge, others the first. The row
        // widgets call ShowBadges again after Init, so their choice stands.
        ShowBadges(division: type != CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER, second: type == CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER);
    }

    public void ShowBadges(bool division, bool second)
    {
        m_goDivision.SetActive(division);
        m_goDivision2.SetActive(second);
    }

    /// <summary>Shows the figure that a board ranks by; null hides it.</summary>
    public void SetRound(string? text)
    {
        m_goRound.SetActive(text != null);
        m_textRound.Content = text ?? "";
    }

    public void Place(Vector2 namePos, Vector2 roundPos)
    {
        m_textName.RectTransform.AnchoredPosition = namePos;
        PlaceRound(roundPos);
    }

    public void PlaceRound(Vector2 roundPos)
    {
        if (m_goRound.Transform is RectTransform round)
        {
            round.AnchoredPosition = roundPos;
        }
    }

    protected override void OnCreate() => (m_plainColor, m_plainOutline) = (m_textName.Color, m_textName.OutlineColor);

    /// <summary>Month-card holders are gilded and the player's own row is cream; others keep the theme's light name.</summary>
    private void SetNameLook(bool hasMonthCard, bool own)
    {
        var card = YueKaDataMgr.Instance;
        // The month card wins over the own row: a player with both gets the gradient, white and
        // the gilded outline. Gradient, colour and outline are all written on every call, or a
        // recycled row would keep the last player's look.
        m_textName.Gradient = hasMonthCard ? new GradientColor(card.GetYueKaNameTopColor(), card.GetYueKaNameBottomColor()) : null;
        m_textName.Color = hasMonthCard ? Color.White : own ? UICommonCfg.ParseColor(OwnColor) : m_plainColor;
        m_textName.OutlineColor = hasMonthCard ? UICommonCfg.ParseColor(GildedOutline) : own ? UICommonCfg.ParseColor(OwnOutline) : m_plainOutline;
    }
}
