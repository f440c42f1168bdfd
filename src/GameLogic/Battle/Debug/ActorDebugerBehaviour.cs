using Vexa.Engine;

namespace CGame;

/// <summary>One named value of a component.</summary>
public sealed class ActorCmptDebugKeyInfo(string name)
{
    public string m_name = name;
    public string val = "";
}

/// <summary>The named values of one component.</summary>
public sealed class ActorCmptDebugInfo(string name)
{
    public readonly List<ActorCmptDebugKeyInfo> m_info = [];
    public string m_name = name;
}

/// <summary>Holds free-form texts about an object, by component, for a developer to inspect.</summary>
public sealed class ActorDebugerBehaviour : Behaviour
{
    public List<ActorCmptDebugInfo> m_cmptInfo = [];

    public ActorCmptDebugInfo AddDebugCmpt(string cmptName)
    {
        var info = m_cmptInfo.Find(entry => entry.m_name == cmptName);
        if (info == null)
        {
            m_cmptInfo.Add(info = new ActorCmptDebugInfo(cmptName));
        }

        return info;
    }

    public void RmvDebugCmpt(string cmptName) => m_cmptInfo.RemoveAll(entry => entry.m_name == cmptName);

    public void SetDebugInfo(string cmptName, string key, string val)
    {
        var keys = AddDebugCmpt(cmptName).m_info;
        var info = keys.Find(entry => entry.m_name == key);
        if (info == null)
        {
            keys.Add(info = new ActorCmptDebugKeyInfo(key));
        }

        info.val = val;
    }
}
