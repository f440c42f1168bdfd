namespace ZukGame;

public enum EngineLodLevel
{
    InvalLevel = -1,
    LowLevel,
    MediumLevel,
    HighLevel,
}

/// <summary>How much detail scenes show. A change reaches each <see cref="LodBehaviour"/> when it is next enabled.</summary>
public sealed class EngineLodMgr : BSingleton<EngineLodMgr>
{
    public EngineLodLevel LodLevel { get; set; } = EngineLodLevel.LowLevel;
}
