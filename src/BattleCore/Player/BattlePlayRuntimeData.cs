namespace BattleCore;

/// <summary>One player's part of the end snapshot.</summary>
public sealed class BattlePlayRuntimeData
{
    public ulong m_roleID;
    public int m_HP;

    /// <summary>The last wave that the player survived.</summary>
    public uint m_waveID;
    public List<BattlePlayHeroData> m_heroFightData = [];
    public List<BattlePlayHeroLv> m_heroLvData = [];
    public ulong m_totalDamage;

    public void Snap(BattlePlayer player)
    {
        m_roleID = player.PlayerID;
        m_HP = player.HP;
        m_waveID = player.FinWaveId();
        m_totalDamage = player.GetTotalDamage();
        foreach (var entry in player.GetBattleHeroData())
        {
            m_heroLvData.Add(new BattlePlayHeroLv
            {
                m_heroID = (int)entry.heroData.heroID,
                m_battleLv = entry.battleLv,
                m_totalDamage = entry.totalDamage,
            });
        }

        foreach (var hero in player.m_heroMgr.Heroes)
        {
            m_heroFightData.Add(new BattlePlayHeroData
            {
                m_heroID = (int)hero.ActorConfigId,
                m_actorID = hero.ActorID,
                m_pos = hero.GridPos,
                m_composeLv = hero.ComposeLv,
            });
        }
    }
}

/// <summary>One hero on the board in the end snapshot.</summary>
public sealed class BattlePlayHeroData
{
    public int m_heroID;
    public uint m_actorID;
    public int m_pos;
    public int m_composeLv;
}

/// <summary>One deck entry in the end snapshot.</summary>
public sealed class BattlePlayHeroLv
{
    public int m_heroID;
    public int m_battleLv;
    public ulong m_totalDamage;
}
