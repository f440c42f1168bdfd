using ResDef;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The name and description of one of a boss's skills.</summary>
public sealed class BossSkillItem : UIWindowWidget
{
    [Child] private readonly Text m_txtSkillTitle = null!;
    [Child] private readonly Text m_txtSkillDesc = null!;

    public void Init(SkillBaseConfg skill)
    {
        m_txtSkillTitle.Content = skill.SkillName;
        m_txtSkillDesc.Content = skill.SkillDesc;
    }
}
