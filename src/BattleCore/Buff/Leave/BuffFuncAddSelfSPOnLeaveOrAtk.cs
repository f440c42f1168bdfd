namespace BattleCore;

/// <summary>On leaving, pays the owner's SP attribute to its player. Despite the name, attacks pay nothing.</summary>
internal sealed class BuffFuncAddSelfSPOnLeaveOrAtk : BuffBaseFunc
{
    public override void OnMergeLeaveMap()
    {
        if (Owner is HeroEntity)
        {
            var sp = Owner.ActorData.AttrData.SP;
            Owner.OwnPlayer.AddSp(sp);
            BLogger.Info("Add sp: {0} from hero: {1}, buffID:{2}", sp, Owner.ActorConfigId, BuffID);
        }
    }
}
