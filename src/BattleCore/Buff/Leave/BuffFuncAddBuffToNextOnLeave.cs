namespace BattleCore;

/// <summary>
/// On leaving, gives a buff to the other player's healthiest monster. In a duel that is P0 or P1, and P4 for a boss;
/// elsewhere P2 or P3, and P5 for a boss.
/// </summary>
internal sealed class BuffFuncAddBuffToNextOnLeave : BuffBaseFunc
{
    private List<int> m_listAddEnemyBuff = [];
    private List<int> m_listAddEnemyBossBuff = [];

    public override void OnMergeLeaveMap()
    {
        ActorEntity? target = null;
        foreach (var enemy in Context.actorMgr.GetAllEnemyActors(OtherSide))
        {
            if (target == null || target.ActorData.HP < enemy.ActorData.HP)
            {
                target = enemy;
            }
        }

        if (target == null || (target.IsBoss ? m_listAddEnemyBossBuff : m_listAddEnemyBuff) is not { Count: > 0 } choices)
        {
            return;
        }

        var buffId = PickRandom(choices);
        GiveBuff(target, buffId);
        BLogger.Info("BuffFuncAddBuffToNextOnLeave add buff: {0}, target: {1}", buffId, target.ActorConfigId);
    }

    protected override void OnCreate()
    {
        var isDuel = Context.IsPvpBattleType;
        m_listAddEnemyBuff = isDuel ? [Param(0), Param(1)] : [Param(2), Param(3)];
        m_listAddEnemyBossBuff = [isDuel ? Param(4) : Param(5)];
        m_listAddEnemyBuff.RemoveAll(static buffId => buffId == 0);
        m_listAddEnemyBossBuff.Remove(0);
    }
}
