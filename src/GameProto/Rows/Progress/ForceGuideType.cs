/*
 * Numbers the guides by which ForceGuideConfig groups its steps; the column there is a uint, so
 * comparing the two needs a cast.
 */
namespace ResDef;

/// <summary>The guides of the tutorial.</summary>
public enum ForceGuideType
{
    FORCE_GUIDE_NONE = 0,
    FORCE_GUIDE_CREATE_HERO = 1,
    FORCE_GUIDE_MERGE_HERO = 2,
    FORCE_GUIDE_UPGRADE_HERO = 3,
    FORCE_GUIDE_BATTLE_EXPLAIN = 4,
    FORCE_GUIDE_HERO_EXPLAIN = 5,
    FORCE_GUIDE_CHANGE_HERO = 6,
    FORCE_GUIDE_BATTLE_PVP2 = 7,
    FORCE_GUIDE_BATTLE_PVE = 8,
    FORCE_GUIDE_HERO_BOX = 9,
}
