namespace BattleCore;

/// <summary>Debug texts of one entity, by component, for the host's debug view.</summary>
public sealed class EntityDebuger
{
    public readonly List<EntityCmptDebugInfo> m_cmptInfo = [];

    public void Clear() => m_cmptInfo.Clear();

    public EntityCmptDebugInfo? FindDebugCmpt(string cmptName) => m_cmptInfo.Find(info => info.m_name == cmptName);
}

/// <summary>The debug texts of one component.</summary>
public sealed class EntityCmptDebugInfo
{
    public string m_name = "";
    public readonly List<EntityCmptDebugKeyInfo> m_info = [];
}

/// <summary>One named debug value.</summary>
public sealed class EntityCmptDebugKeyInfo
{
    public string m_name = "";
    public string val = "";
}
