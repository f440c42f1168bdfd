/*
 * Counts calls of ProcessCritRatio and raises the ratio, capped at one, when the count is reached:
 * with P0 = 3, calls 3, 6 and 9 get the bonus.
 */
namespace BattleCore;

/// <summary>Every P0th hit gets P1 more chance to be critical.</summary>
internal sealed class BuffFuncAddCritOnSeqAtk : BuffBaseFunc
{
    private int m_triggerCritCount;
    private FP m_addCritRatio;
    private int m_currAtkCount;

    public override void ProcessCritRatio(ref FP ratio)
    {
        if (++m_currAtkCount >= m_triggerCritCount)
        {
            ratio = TSMath.Min(ratio + m_addCritRatio, FP.One);
            m_currAtkCount = 0;
        }
    }

    protected override void OnCreate()
    {
        m_triggerCritCount = Param(0);
        m_addCritRatio = Hundredths(1);
    }
}
