namespace BattleCore;

/// <summary>Each cast has chance P0 to earn the owner's SP attribute. In a duel that is taken from the rival.</summary>
internal sealed class BuffFuncStealSPOnSkill : BuffBaseFunc
{
    private FP m_random;

    public override void OnSkillCast(uint skillId)
    {
        if (Owner is not HeroEntity)
        {
            return;
        }

        if (OtherPlayer is not { } other)
        {
            BLogger.Error("invalid nextPlayer data: {0}", Owner.OwnPlayer.m_side);
            return;
        }

        if (Context.random.Next01() > m_random)
        {
            return;
        }

        var wanted = Owner.ActorData.AttrData.SP;
        var amount = Context.IsPvpBattleType ? other.DecSp(wanted, canLessThanZero: false) : wanted;
        if (amount > 0)
        {
            Owner.OwnPlayer.AddSp(amount);
            BLogger.Info("Steal sp: {0}, buffId:{1}", amount, BuffID);
        }
    }

    protected override void OnCreate() => m_random = Hundredths(0);
}
