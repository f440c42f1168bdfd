using Vexa.Engine;

namespace ZukGame;

/// <summary>Finds a bundle's file in the bundle file system and has the engine open it.</summary>
public sealed class AssetBundleWWWLoader
{
    private VfsSystem? m_vfsSystem;

    public void Init() => m_vfsSystem = AssetBundleFileMgr.Instance.GetVfsSystem();

    public AssetBundle? StartSyncLoad(string abPath) => Locate(abPath) is { } location ? AssetBundle.Load(location) : null;

    public LoadRequest<AssetBundle>? StartAsyncLoad(string abPath, out string? wwwUrl)
    {
        wwwUrl = Locate(abPath);
        return wwwUrl == null ? null : AssetBundle.LoadAsync(wwwUrl);
    }

    private string? Locate(string abPath) => m_vfsSystem?.GetWWWPath(AssetBundleUtil.GetAssetBundleFileName(abPath));
}
