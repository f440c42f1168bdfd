namespace BattleCore;

/// <summary>Finds maps, and turns table positions and player indexes into the battle's own terms.</summary>
public static class BattleMapHelper
{
    public static MapInfo? GetMapInfo(int battleType, int chapterID) =>
        BattleConfigMgr.Instance.GetMapCfg((BattleType)battleType, chapterID) is { } cfg ? new MapInfo(cfg) : null;

    public static ActorEntitySide IdxToActorEntitySide(int idx) => idx switch
    {
        0 => ActorEntitySide.SideAtk,
        1 => ActorEntitySide.SideDef,
        _ => ActorEntitySide.SideNone,
    };

    /// <summary>A table position as a point on the ground.</summary>
    public static TSVector ToWorld(Pos pos, bool flipX = false, bool flipY = false) =>
        new(flipX ? -pos.X : pos.X, FP.Zero, flipY ? -pos.Y : pos.Y);

    /// <summary>Tables have fixed-size lists, which end at the first zero entry.</summary>
    internal static bool IsZero(Pos pos) => pos.X == FP.Zero && pos.Y == FP.Zero;
}
