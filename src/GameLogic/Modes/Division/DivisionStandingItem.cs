using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A division's badge beside the score within it or, in the top division, the stars.</summary>
public sealed class DivisionStandingItem : UIWindowWidget
{
    [Child] private readonly Image m_imgDuanWei = null!;
    [Child] private readonly Text m_textDuanWei = null!;
    [Child] private readonly Image m_imgStar = null!;

    public void SetStanding(int divisionID, int stars, int totalScore)
    {
        var divisions = DivisionConfigMgr.Instance;
        var isTop = divisions.IsMaxDivision(divisionID);
        UICommonCfg.SetSprite(m_imgDuanWei, divisions.GetDivisionIcon(divisionID));
        m_imgStar.SetActive(isTop);
        m_textDuanWei.Content = $"{(isTop ? stars : divisions.GetShowDivisionScore(divisionID, totalScore))}";
    }
}
