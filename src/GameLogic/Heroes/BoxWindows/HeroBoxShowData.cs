using net;
using ResDef;

namespace CGame;

/// <summary>What <see cref="HeroBoxUI"/> shows of a box.</summary>
public sealed class HeroBoxShowData
{
    public string m_boxIcon = "";
    public string m_boxName = "";

    /// <summary>What the box may hold; null until that is known.</summary>
    public CSBootyAwardList? m_awardList;
    public CurrencyType m_currencyType;

    /// <summary>The price; 0 is free.</summary>
    public int m_currencyNum;

    /// <summary>Whether to count down to the reset once no openings are left.</summary>
    public bool m_showCountDown = true;
    public bool m_showLeftTime = true;
    public int m_leftOpenCnt = -1;

    /// <summary>When the openings reset, in server seconds.</summary>
    public uint m_resetTime;
}
