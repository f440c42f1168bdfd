/*
 * Numbers the reward kinds stored in BootyConfig.ItemType and, to link currencies to rewards, in
 * CurrencyTypeConfig.BootyType.
 */
namespace ResDef;

/// <summary>The kinds of reward.</summary>
public enum BootyItemType
{
    BOOTY_ITEM_TYPE_RESERVED = 0,
    BOOTY_ITEM_TYPE_BOX = 1,
    BOOTY_ITEM_TYPE_EXP = 2,
    BOOTY_ITEM_TYPE_SCORE = 3,
    /// <summary>
    /// Gold is 4 here but 2 in CurrencyType; CurrencyTypeConfig rows map between the two
    /// numberings.
    /// </summary>
    BOOTY_ITEM_TYPE_GOLD = 4,
    BOOTY_ITEM_TYPE_DIAMOND = 5,
    BOOTY_ITEM_TYPE_HERO = 6,

    /// <summary>A board skin.</summary>
    BOOTY_ITEM_TYPE_QIPAN = 7,

    BOOTY_ITEM_TYPE_EMOJI = 8,
    BOOTY_ITEM_TYPE_BOX_KEY = 9,
    BOOTY_ITEM_TYPE_HEADFRAME = 10,
    BOOTY_ITEM_TYPE_PVP_STAR = 11,
    BOOTY_ITEM_TYPE_ADVENTURE_TICKET = 12,
    BOOTY_ITEM_TYPE_SHENGQI_SHARD = 13,

    /// <summary>An artifact.</summary>
    BOOTY_ITEM_TYPE_SHENGQI = 14,
}
