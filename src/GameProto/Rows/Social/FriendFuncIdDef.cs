/*
 * Names the FuncID values that key FriendParamConfig rows, whose FuncVal holds the setting.
 */
namespace ResDef;

/// <summary>The ids of <c>FriendParamConfig</c>.</summary>
public enum FriendFuncIdDef
{
    FriendFuncIdStart = 0,
    FriendCntLimit = 1,
    ApplyCntLimit = 2,
    BlackCntLimit = 3,
    NearDivision = 4,
    RecommendNum = 5,
    DayApplyLimit = 6,
    FriendFuncIdMax = 7,
}
