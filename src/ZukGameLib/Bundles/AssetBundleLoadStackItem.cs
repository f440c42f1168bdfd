namespace ZukGame;

/// <summary>One load frame: the bundles that it holds, in the order of their arrival.</summary>
internal sealed class AssetBundleLoadStackItem
{
    private readonly List<string> m_listAbPath = [];

    public IReadOnlyList<string> Keys => m_listAbPath;

    public bool Contains(string key) => m_listAbPath.Contains(key);

    public void PushAssetBundle(string key) => m_listAbPath.Add(key);
}
