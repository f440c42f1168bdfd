namespace BattleCore;

/// <summary>One monster in the end snapshot.</summary>
public sealed class BattleMonsterData
{
    public uint m_actorID;

    /// <summary>The monster's table id.</summary>
    public uint m_resId;
    public int m_hp;
    public TSVector m_pos;
}
