using ResDef;

namespace CGame;

/// <summary>The names, icons and "not open yet" hints of the game's functions.</summary>
public sealed class FuncOpenCfgMgr : Singleton<FuncOpenCfgMgr>
{
    private readonly ResDictionary<uint, FuncOpenConfig> m_dicFuncOpenCfg = new(row => row.FuncID);

    public FuncOpenConfig? GetFuncOpenCfg(uint funcType) => m_dicFuncOpenCfg.Data.GetValueOrDefault(funcType);

    public FuncOpenConfig? GetFuncOpenCfg(FuncType funcType) => GetFuncOpenCfg((uint)funcType);

    public List<FuncOpenConfig> GetAllFuncOpenCfgs() => [.. m_dicFuncOpenCfg.RawList];
}
