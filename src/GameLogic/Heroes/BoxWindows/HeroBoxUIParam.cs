using ResDef;

namespace CGame;

/// <summary>Tells <see cref="HeroBoxUI"/> where its data comes from and what opening does. Any event may be left out.</summary>
public sealed class HeroBoxUIParam
{
    public EventId m_refreshAllEventId;

    /// <summary>Only the possible content has changed.</summary>
    public EventId m_refreshRewardEventId;
    public EventId<CurrencyType, uint, uint> m_refreshCurrency;
    public Func<HeroBoxShowData?>? m_getShowDataAction;
    public Action? m_onClick;
}
