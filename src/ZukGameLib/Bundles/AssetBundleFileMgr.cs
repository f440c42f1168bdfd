/*
 * Holds one VfsSystem, made by a registered factory, and sends file checks and reads through it.
 * RegCustomCreateVfs must come before Init, which returns false when there is no factory. Without
 * a system, checks give false and reads give null.
 */
namespace ZukGame;

public delegate VfsSystem? VfsCreateSystem();

/// <summary>Owns the file system in which bundles and their maps are found.</summary>
public sealed class AssetBundleFileMgr : BSingleton<AssetBundleFileMgr>
{
    private const string NoVfs = "vfs init failed";

    private VfsSystem? m_abVfs;
    private VfsCreateSystem? m_customCreateSystem;

    public void RegCustomCreateVfs(VfsCreateSystem createHandler) => m_customCreateSystem = createHandler;

    public bool Init()
    {
        Destroy();
        m_abVfs = CreateVfs();
        return m_abVfs != null;
    }

    /// <summary>
    /// Doesn't store what it makes: Init does that for its own, and another caller owns the result.
    /// </summary>
    public VfsSystem? CreateVfs() => m_customCreateSystem?.Invoke();

    public VfsSystem? GetVfsSystem() => m_abVfs;

    public bool IsAbExist(string abMd5Path, out string errInfo)
    {
        // Set first, because the call that would fill it is skipped when there is no system.
        errInfo = NoVfs;
        return m_abVfs != null && m_abVfs.IsFileExist(AssetBundleUtil.GetAssetBundleFileName(abMd5Path), out errInfo);
    }

    public bool IsFileExist(string fileName) => m_abVfs != null && m_abVfs.IsFileExist(fileName, out _);

    public byte[]? ReadNormalFile(string fileName, out string errInfo)
    {
        errInfo = NoVfs;
        using var reader = m_abVfs?.OpenReader(fileName, out errInfo);
        return reader?.Read(ref errInfo);
    }

    public string? ReadTextFile(string fileName, out string errInfo) =>
        StringUtility.UTF8BytesToString(ReadNormalFile(fileName, out errInfo));

    public void Destroy() => m_abVfs?.Destroy();
}
