using Vexa.Engine.UI;

namespace CGame;

/// <summary>The run on the arena's entry: the wins on their badge and the losses as marks.</summary>
public sealed class MainChallengeJJCItem : UIWindowWidget
{
    [Child] private readonly Image m_imgWin = null!;
    [Child("m_imgWin/m_textWin")] private readonly Text m_textWin = null!;
    [Child] private readonly JJCActivityFailNumNode m_failNode = null!;

    public void SetWinText(string text) => m_textWin.Content = text;

    public void SetFailNum(int cur, int max) => m_failNode.SetNum(cur, max);

    public void SetWinImg(string sprite) => UICommonCfg.SetSprite(m_imgWin, sprite);
}
