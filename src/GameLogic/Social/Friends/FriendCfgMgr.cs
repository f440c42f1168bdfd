/*
 * Looks up friend settings by FriendFuncIdDef in a table keyed by each row's FuncID, and offers
 * the limits as plain ints.
 */
using ResDef;

namespace CGame;

/// <summary>The limits of the friend lists.</summary>
public sealed class FriendCfgMgr : Singleton<FriendCfgMgr>
{
    private readonly ResDictionary<FriendFuncIdDef, FriendParamConfig> m_params = new(row => (FriendFuncIdDef)row.FuncID);

    public FriendParamConfig? GetFriendConfig(FriendFuncIdDef def) => m_params.TryGetValue(def, out var row) ? row : null;

    public int GetFriendMaxLimitCnt() => GetLimit(FriendFuncIdDef.FriendCntLimit);

    public int GetSendMaxCnt() => GetLimit(FriendFuncIdDef.ApplyCntLimit);

    public int GetBlackMaxLimitCnt() => GetLimit(FriendFuncIdDef.BlackCntLimit);

    /// <summary>
    /// A missing row gives 0, so callers can't tell it from a limit configured as 0.
    /// </summary>
    private int GetLimit(FriendFuncIdDef def) => (int)(GetFriendConfig(def)?.FuncVal ?? 0);
}
