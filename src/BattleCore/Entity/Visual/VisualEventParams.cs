namespace BattleCore;

// These records are pooled. The sender fills every field, so a visual never sees one unset.

/// <summary>A skill instance began.</summary>
public sealed class EntityVisualSkillPlayParam
{
    public uint m_skillGID;
    public uint m_skillId;
    public int m_skillDispId;
    public SkillDispData m_dispData = null!;
    public SkillPlayData m_entityPlayData = null!;
}

/// <summary>A skill instance ended.</summary>
public sealed class EntityVisualSkillDestroyParam
{
    public uint m_skillGID;
    public uint m_skillId;
}

/// <summary>Hands the visual the callbacks of event-triggered skill elements to fill.</summary>
public sealed class EntityVisualSkillCreateRepeatMgrParam
{
    public SkillRepeatVisualInterface visualInter = null!;
}

/// <summary>Hands the visual the hit callback to fill.</summary>
public sealed class EntityBindSkillImpactParam
{
    public SkillEntityImpactVisualInter visualInter = null!;
}

/// <summary>A buff state began or ended.</summary>
public sealed class EntityBuffStateChangeParam
{
    public int buffStateId;
}

/// <summary>Hands the visual the buff callbacks to fill.</summary>
public sealed class EntityBuffVisualBind
{
    public BuffMangerVisualInter visualInter = null!;
}

/// <summary>A player raised the battle level of a hero kind.</summary>
public sealed class EntityUpgradeHeroParam
{
    public uint heroID;
    public ulong roleID;
}

/// <summary>A player cleared a wave; the position is where its last monster died.</summary>
public sealed class EntityBoxDropParam
{
    public ulong m_roleId;
    public uint Wave;
    public TSVector DropAnimPos;
}

/// <summary>A round, with the attacker's boss and current wave.</summary>
public sealed class LevelRoundParam
{
    public uint bossCfgID;
    public int round;
    public uint wave;
}

/// <summary>Where the two bosses are shown while they prepare.</summary>
public sealed class LevelBossPrepareParam
{
    public TSVector AtkAnimPos;
    public TSVector DefAnimPos;
}

/// <summary>A skill changed a player's SP.</summary>
public sealed class LevelPlayerSpChgBySkillParam
{
    public ActorEntitySide side;
    public int oldVal;
    public int newVal;
}
