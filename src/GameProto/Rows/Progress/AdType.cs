namespace ResDef;

/// <summary>The places that offer a rewarded ad.</summary>
public enum AdType
{
    AD_TYPE_BATTLE = 1,
    AD_TYPE_CORPPVE = 2,
    AD_TYPE_HELP_BOX = 3,
    AD_TYPE_REFRESH_SHOP = 4,
    AD_TYPE_NORMAL_BOX_DOUBLE_BOOTY = 5,
    AD_TYPE_GOLD_BOX_TIME_REDUCE = 6,
    AD_TYPE_JJC_RAND = 7,
}
