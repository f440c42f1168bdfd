using ProtoBase;

namespace ResDef;

/// <summary>One row per monster, keyed by <c>MonsterID</c>.</summary>
[Table]
public sealed partial class MonsterCfg
{
    public uint MonsterID;

    /// <summary>Model (<c>ModelConfig.ModelID</c>) that draws the monster.</summary>
    public uint ModelID;

    [MaxSize(64)] public string Name;

    /// <summary>Radius of the monster's collision capsule.</summary>
    public float CapsuleRadius;

    /// <summary>1: boss monster (the game layer keeps a list of all of them).</summary>
    public byte IsBoss;

    /// <summary>Four skills by index (0 = none).</summary>
    [Fixed(4)] public uint[] Skills;

    /// <summary>Buff attached to the monster (0 = none).</summary>
    public int AttachBuff;

    /// <summary>Attached skill (0 = none).</summary>
    public int AttachSkill;

    /// <summary>Attack.</summary>
    public int Atk;

    /// <summary>Maximum hit points.</summary>
    public int MaxHp;

    /// <summary>Defence.</summary>
    public int Def;

    /// <summary>Defence rate.</summary>
    public float DefRate;

    /// <summary>Move speed along its path.</summary>
    public float MoveSpeed;

    public float Block;
    public float ExtraBlockRate;
    public float BlockDamage;

    /// <summary>Smash defence.</summary>
    public float SmashDef;

    /// <summary>SP that the monster's player gains when the monster is killed.</summary>
    public int KillAddSp;

    /// <summary>AI task (<c>AITaskConfig.ID</c> of the battle core) the monster runs.</summary>
    public uint AIID;

    /// <summary>Hit points its player loses when the monster reaches the end of its path.</summary>
    public int DamageToPlayer;

    [MaxSize(128)] public string Icon;

    /// <summary>1: the model widget shows its background behind this monster.</summary>
    public byte ShowModelBkg;

    public byte Quality;
}
