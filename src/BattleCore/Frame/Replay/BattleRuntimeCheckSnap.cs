/*
 * Copies the players' runtime data and the monsters' ID, config, HP and position out of a battle
 * into two lists, in the battle's own order. Each Snap empties and refills the same lists, so
 * whoever kept a reference to them sees the new state.
 */
namespace BattleCore;

/// <summary>The state by which a battle's result is judged and its replay checked.</summary>
public sealed class BattleRuntimeCheckSnap
{
    public readonly List<BattlePlayRuntimeData> m_listPlayerData = [];
    public readonly List<BattleMonsterData> m_listMonsterData = [];

    public void Snap(Battle battle)
    {
        m_listPlayerData.Clear();
        foreach (var player in battle.Context.playerMgr.Players)
        {
            var data = new BattlePlayRuntimeData();
            data.Snap(player);
            m_listPlayerData.Add(data);
        }

        m_listMonsterData.Clear();
        // Monsters are not filtered by death or destruction here. AddRange runs the query at once,
        // so the values are those of this moment.
        m_listMonsterData.AddRange(battle.Context.actorMgr.Actors.OfType<MonsterEntity>().Select(monster => new BattleMonsterData
        {
            m_actorID = monster.ActorID,
            m_resId = monster.ActorConfigId,
            m_hp = monster.ActorData.HP,
            m_pos = monster.Position,
        }));
    }
}
