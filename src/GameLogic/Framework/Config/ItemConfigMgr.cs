using ResDef;

namespace CGame;

/// <summary>The names, icons and texts of the currencies.</summary>
public sealed class ItemConfigMgr : Singleton<ItemConfigMgr>
{
    private readonly ResDictionary<uint, CurrencyTypeConfig> m_dicCurrencyTypeCfg = new(row => row.CurrencyType);

    public CurrencyTypeConfig? GetCurrencyTypeCfg(CurrencyType type) => m_dicCurrencyTypeCfg.Data.GetValueOrDefault((uint)type);
}
