namespace BattleCore;

/// <summary>Cancels the next P0 hits or losses of merge level. Applying the buff again does not renew it.</summary>
internal sealed class BuffFuncShield : BuffBaseFunc
{
    private int m_leftLife;

    public override void ProcessBeDamage(DamageInfo info) => Absorb(ref info.damage);

    public override void ProcessBeDecComposeLv(ref int decVal) => Absorb(ref decVal);

    protected override void OnCreate() => m_leftLife = Param(0);

    private void Absorb(ref int loss)
    {
        if (m_leftLife > 0)
        {
            m_leftLife--;
            loss = 0;
        }
    }
}
