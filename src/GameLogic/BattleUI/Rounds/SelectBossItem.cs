using Vexa.Engine.UI;

namespace CGame;

/// <summary>One head in the strip of the boss roll.</summary>
public sealed class SelectBossItem : UIWindowWidget
{
    [Child] private readonly Image m_imgIcon = null!;

    public void Init(uint monsterId) => BattleHud.ShowMonster(monsterId, m_imgIcon);
}
