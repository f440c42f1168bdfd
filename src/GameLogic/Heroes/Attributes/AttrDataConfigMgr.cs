using ResDef;

namespace CGame;

/// <summary>The name, icon and unit with which each attribute is shown.</summary>
public sealed class AttrDataConfigMgr : Singleton<AttrDataConfigMgr>
{
    private readonly ResDictionary<int, AttrDataConfig> m_attrDataConfigDic = new(row => row.AttrID);
    private readonly ResDictionary<int, AttrShowChangeConfig> m_attrShowChangeCfgDic = new(row => row.AttrID);

    public AttrDataConfig? GetAttrDataConfigByAttrID(int attrId) => m_attrDataConfigDic.TryGetValue(attrId, out var row) ? row : null;

    public AttrDataConfig? GetAttrDataConfigByAttrID(ActorAttrDataType type) => GetAttrDataConfigByAttrID((int)type);

    /// <summary>The heroes for which an attribute is shown as another one; null for most attributes.</summary>
    public AttrShowChangeConfig? GetAttrShowChangeCfg(int attrID) => m_attrShowChangeCfgDic.Data.GetValueOrDefault(attrID);
}
