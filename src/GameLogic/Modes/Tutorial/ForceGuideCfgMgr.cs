using ResDef;

namespace CGame;

/// <summary>The table of tutorial steps.</summary>
public sealed class ForceGuideCfgMgr : Singleton<ForceGuideCfgMgr>
{
    private readonly ResDictionary<uint, ForceGuideConfig> m_dictForceGuideCfg = new(row => row.SubID);
    private readonly ResDictionaryList<uint, ForceGuideConfig> m_dictForceGuideCfgList = new(row => row.ForceGuideType);

    public ForceGuideConfig? GetForceGuideCfg(ForceGuideSubID subID) =>
        m_dictForceGuideCfg.TryGetValue((uint)subID, out var row) ? row : null;

    /// <summary>The guide's first row, which says whether the guide is switched on.</summary>
    public ForceGuideConfig? GetForceGuideCfgByType(ForceGuideType type) =>
        m_dictForceGuideCfgList.Data.GetValueOrDefault((uint)type)?.FirstOrDefault();
}
