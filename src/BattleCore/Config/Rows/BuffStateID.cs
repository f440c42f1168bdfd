/*
 * Numbers the states that index BuffConfigMgr's rule array, so ids stay contiguous and
 * BUFF_STATE_MAX must remain one above the highest state.
 */
namespace BattleCore;

/// <summary>The states that a buff can put its holder in.</summary>
public enum BuffStateID
{
    BUFF_STATE_NONE = 0,
    BUFF_STATE_STUN = 1,
    BUFF_STATE_UNDEAD = 2,
    BUFF_STATE_NO_MOVE = 3,
    BUFF_STATE_NO_SKILL = 4,
    BUFF_STATE_SMASH = 5,
    BUFF_STATE_POISION = 6,
    BUFF_STATE_CONVERGE = 7,
    BUFF_STATE_CONFUSION = 8,
    BUFF_STATE_SELECT_FRONT = 9,
    BUFF_STATE_SLOW_DOWN = 10,
    BUFF_STATE_BOW_VULNERABLE = 11,
    BUFF_STATE_CANNOT_SWITCH = 12,
    BUFF_STATE_MERGE_EVERY = 13,
    BUFF_STATE_MAX = 14,
}
