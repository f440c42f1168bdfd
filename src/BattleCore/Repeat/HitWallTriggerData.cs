namespace BattleCore;

/// <summary>A shot that ended on the ground or on a board cell. The repeat manager reuses it for every such event.</summary>
public sealed class HitWallTriggerData
{
    /// <summary>The <see cref="heroPos"/> of a hit that is not on a cell.</summary>
    public const int NoCell = -1;

    public int shootId;
    public TSVector hitPos;
    public TSVector hitForward;
    public ActorEntitySide side;
    public int heroPos = NoCell;
}
