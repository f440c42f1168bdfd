/*
 * Reads a JSON list of bundle file names in the constructor and answers from that set. A list that
 * can't be read or parsed is logged and leaves the set empty, so that no bundle counts as
 * compressed.
 */
namespace ZukGame;

/// <summary>Knows which bundle files are of the compressed type.</summary>
public sealed class AssetBundleEncMgr : BSingleton<AssetBundleEncMgr>
{
    public const string ListFile = "cab_list.bytes";

    private readonly HashSet<string> m_cabAbMap = [];

    public AssetBundleEncMgr()
    {
        if (AssetBundleFileMgr.Instance.ReadTextFile(ListFile, out _) is not { } text)
        {
            BLogger.Error("read text file failed: {0}", ListFile);
        }
        else if (AssetBundleUtil.ReadJsonList(ListFile, text, out _) is not { } list)
        {
            BLogger.Error("ParseAssetMd5List: {0} faield", ListFile);
        }
        else
        {
            m_cabAbMap.UnionWith(AssetBundleUtil.ReadJsonTexts(list));
        }
    }

    /// <summary>
    /// Expects the bundle's file name, not its key.
    /// </summary>
    public bool IsAbCompressType(string abFilePath) => m_cabAbMap.Contains(abFilePath);
}
