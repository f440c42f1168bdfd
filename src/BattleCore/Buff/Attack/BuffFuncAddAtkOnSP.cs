namespace BattleCore;

/// <summary>A hero adds P0+L0 of its player's SP to its attack, at most P1+L1.</summary>
internal sealed class BuffFuncAddAtkOnSP : BuffBaseFunc
{
    private FP m_addRatio;
    private int m_maxAdd;

    public override void OnHeroLvAttrChanged() => RefreshParam();

    public override void ProcessAtk(ActorEntity target, ref FP atk)
    {
        if (Owner is HeroEntity)
        {
            atk += TSMath.Min(m_maxAdd, m_addRatio * Owner.OwnPlayer.SP);
        }
    }

    protected override void OnCreate() => RefreshParam();

    private void RefreshParam()
    {
        m_addRatio = LevelledHundredths(0);
        m_maxAdd = LevelledParam(1);
    }
}
