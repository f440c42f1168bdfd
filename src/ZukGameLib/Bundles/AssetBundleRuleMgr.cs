namespace ZukGame;

/// <summary>The base of bundle packing rules.</summary>
public class AssetBundleRule;

/// <summary>The packing rules that the start-up registered, in order.</summary>
public sealed class AssetBundleRuleMgr : BSingleton<AssetBundleRuleMgr>
{
    private readonly List<AssetBundleRule> m_listRule = [];

    public IReadOnlyList<AssetBundleRule> Rules => m_listRule;

    public void Reset() => m_listRule.Clear();

    public void AddBundleRule(AssetBundleRule rule) => m_listRule.Add(rule);
}
