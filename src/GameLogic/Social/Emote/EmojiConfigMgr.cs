using ResDef;

namespace CGame;

/// <summary>The table of battle emotes.</summary>
public sealed class EmojiConfigMgr : Singleton<EmojiConfigMgr>
{
    private readonly ResDictionary<uint, EmojiConfig> m_cfgDic = new(row => row.EmojiID);

    /// <summary>How many emotes a player can take into battle.</summary>
    public int EquipEmojiCnt { get; } = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.EquipEmojiCnt);

    public EmojiConfig? GetEmojiCfg(uint id) => m_cfgDic.TryGetValue(id, out var row) ? row : null;

    public IReadOnlyList<EmojiConfig> GetEmojiCfgList() => m_cfgDic.RawList;
}
