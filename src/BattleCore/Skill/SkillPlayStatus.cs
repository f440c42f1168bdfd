namespace BattleCore;

/// <summary>The phases of a played skill.</summary>
public enum SkillPlayStatus
{
    PlayInit,

    /// <summary>The main animation runs and the caster is busy.</summary>
    PlayingFront,

    /// <summary>Elements still run, but the caster is free.</summary>
    PlayingBack,

    /// <summary>Done; the caster frees it at its next update.</summary>
    PlayingToFree,
}
