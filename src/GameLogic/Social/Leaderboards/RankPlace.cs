/*
 * Draws a row's place and, where the board has one, its change since the last ranking. SetPlace
 * and SetChange are independent, and each sets the visibility of its own parts on every call, so a
 * recycled row carries nothing over. RankItemOne calls both; RankItemTwo calls only SetPlace, and
 * the parts for the change are optional in the blueprint.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The place of a row: a medal for the first three, a number below them, a word for none.</summary>
public sealed class RankPlace : UIWindowWidget
{
    private const string RisenSprite = "phb_jiantou_s";
    private const string FallenSprite = "phb_jiantou_x";
    private const string RisenColor = "3CA314";
    private const string FallenColor = "D34532";

    [Child] private readonly Image m_imgRank = null!;
    [Child] private readonly Text m_textNoRank = null!;
    [Child] private readonly SceneObject m_goRankNum = null!;
    [Child] private readonly Text m_textRank = null!;
    [Child] private readonly SceneObject? m_goNoChange = null;
    [Child] private readonly Image? m_imgArrow = null;
    [Child] private readonly Text? m_textArrow = null;

    public void SetPlace(int place)
    {
        // Place 2 gives the medal alone, 15 the number alone and 0 the word for unranked. The
        // number's text is written in each case but seen only above 3.
        var hasMedal = place is >= 1 and <= 3;
        m_imgRank.SetActive(hasMedal);
        if (hasMedal)
        {
            UICommonCfg.SetSprite(m_imgRank, UICommonCfg.GetRankImg(place));
        }

        m_textNoRank.SetActive(place == 0);
        m_goRankNum.SetActive(place > 3);
        m_textRank.Content = place.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Since the last ranking: 0 unchanged, 1 risen, anything else fallen, by so many places.</summary>
    public void SetChange(bool isShown, int stats, int places)
    {
        m_goNoChange?.SetActive(isShown && stats == 0);
        m_imgArrow?.SetActive(isShown && stats != 0);
        // Visibility is settled above; colour, sprite and number are needed only for a real change
        // with both arrow parts present. Stats 1 with places 4 gives the risen arrow and "4".
        if (!isShown || stats == 0 || m_imgArrow == null || m_textArrow == null)
        {
            return;
        }

        UICommonCfg.SetSprite(m_imgArrow, stats == 1 ? RisenSprite : FallenSprite);
        m_textArrow.Color = UICommonCfg.ParseColor(stats == 1 ? RisenColor : FallenColor);
        m_textArrow.Content = places.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
