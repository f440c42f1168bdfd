namespace BattleCore;

/// <summary>Adds P0 of the attack per unit of distance to the target.</summary>
internal sealed class BuffFuncAddAtkOnDis : BuffBaseFunc
{
    private FP m_addRatio;

    public override void ProcessAtk(ActorEntity target, ref FP atk) =>
        atk += atk * TSVector.Distance(target.Position, Owner.Position) * m_addRatio;

    protected override void OnCreate() => m_addRatio = Hundredths(0);
}
