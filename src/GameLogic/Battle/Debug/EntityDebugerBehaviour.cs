using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>One named value of an entity's component.</summary>
public sealed record VisualEntityCmptDebugKeyInfo(string m_name, string m_val);

/// <summary>The named values of one component of an entity.</summary>
public sealed record VisualEntityCmptDebugInfo(string m_name, List<VisualEntityCmptDebugKeyInfo> m_info);

/// <summary>Mirrors the debug texts that the core keeps for an entity.</summary>
public sealed class EntityDebugerBehaviour : Behaviour
{
    public List<VisualEntityCmptDebugInfo> m_cmptInfo = [];

    public VisualEntityCmptDebugInfo AddDebugCmpt(string cmptName)
    {
        var info = m_cmptInfo.Find(entry => entry.m_name == cmptName);
        if (info == null)
        {
            m_cmptInfo.Add(info = new VisualEntityCmptDebugInfo(cmptName, []));
        }

        return info;
    }

    public void UpdateData(EntityDebuger debugger)
    {
        foreach (var source in debugger.m_cmptInfo)
        {
            var keys = AddDebugCmpt(source.m_name).m_info;
            keys.Clear();
            keys.AddRange(source.m_info.Select(key => new VisualEntityCmptDebugKeyInfo(key.m_name, key.val)));
        }

        m_cmptInfo.RemoveAll(entry => debugger.FindDebugCmpt(entry.m_name) == null);
    }
}
