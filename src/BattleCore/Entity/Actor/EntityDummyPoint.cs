namespace BattleCore;

/// <summary>Gives skills the reference points of an actor's body.</summary>
public sealed class EntityDummyPoint : ActorEntityCmpt
{
    private static readonly FP FirePointSetback = 4 * FP.EN1;

    public TSVector GetDummyPosition(SkillCoreDummyPoint dummyPoint)
    {
        var position = OwnActor.Position;
        return dummyPoint == SkillCoreDummyPoint.DM_FIRE
            ? new TSVector(position.x, position.y, position.z - FirePointSetback)
            : position;
    }

    /// <param name="offset">Turns with the actor.</param>
    public TSVector GetDummyPosition(SkillCoreDummyPoint dummyPoint, TSVector offset) =>
        GetDummyPosition(dummyPoint) + OwnActor.transform.rotation * offset;
}
