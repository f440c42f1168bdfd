namespace BattleCore;

/// <summary>How a new monster differs from its table row. Each coefficient is added to 1.</summary>
public sealed class ActorEntityCreateAttrParam
{
    /// <summary>Replaces the computed maximum hit points unless it is 0.</summary>
    public int m_hpMax;
    public FP m_hpAddCoefficient;
    public FP m_blockAddCoefficient;
    public FP m_defAddCoefficient;

    public void Copy(ActorEntityCreateAttrParam? other)
    {
        if (other == null)
        {
            return;
        }

        m_hpMax = other.m_hpMax;
        m_hpAddCoefficient = other.m_hpAddCoefficient;
        m_blockAddCoefficient = other.m_blockAddCoefficient;
        m_defAddCoefficient = other.m_defAddCoefficient;
    }
}
