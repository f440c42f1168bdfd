namespace BattleCore;

/// <summary>On leaving, gives buff P0 to all of the owner's enemies.</summary>
internal sealed class BuffFuncAddMonsterBuffOnLeave : BuffBaseFunc
{
    private int m_addBuffId;

    public override void OnMergeLeaveMap() => GiveBuffToEnemies(m_addBuffId);

    protected override void OnCreate() => m_addBuffId = Param(0);
}
