namespace CGame;

/// <summary>The groups of the shop page, from top to bottom.</summary>
public enum ShopGroupType
{
    TYPE_NONE,
    TYPE_GIFT_BAG,
    TYPE_DALIY_ITEM,
    TYPE_GIFT_BOX,
    TYPE_DIAMOND,
    TYPE_GOLD,
    TYPE_SQ_CHIP,
}
