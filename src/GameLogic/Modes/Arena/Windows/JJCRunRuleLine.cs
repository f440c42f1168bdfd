using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A rule of the arena in one line under the run's deck: its picture and its words, the title left to the rules window.</summary>
public sealed class JJCRunRuleLine : UIWindowWidget
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textContent = null!;

    public void Init(JJCRuleConfig rule)
    {
        UICommonCfg.SetSprite(m_imgIcon, rule.Icon);
        m_textContent.Content = rule.Content;
    }
}
