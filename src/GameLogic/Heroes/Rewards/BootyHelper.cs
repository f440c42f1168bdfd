using net;
using ResDef;
using static ResDef.BootyItemType;

namespace CGame;

/// <summary>Turns every shape of reward into a <see cref="BootyBaseShowData"/>, and routes a tap on one to its details.</summary>
public static class BootyHelper
{
    /// <summary>A preview from the server carries the highest count that a draw may give in the first parameter.</summary>
    public static BootyBaseShowData GetBaseShowData(CSBootyAwardItem award) =>
        BootyBaseShowData.GenData((BootyItemType)award.AwardItemType, award.AwardItemID, award.AwardItemCnt)
            with
        { MaxNum = award.AwardItemParam is [var most, ..] ? most : 0 };

    /// <summary>A row gives from its count up to its first parameter.</summary>
    public static BootyBaseShowData GetBaseShowData(BootyConfig cfg) =>
        BootyBaseShowData.GenData((BootyItemType)cfg.ItemType, cfg.ItemID, cfg.ItemCnt)
            with
        { MaxNum = cfg.ItemParam is [var most, ..] ? most : 0 };

    /// <summary>Id 0 stands for no reward, and gives an empty record.</summary>
    public static BootyBaseShowData GetBaseShowData(uint itemId, int num, BootyItemType bType) =>
        itemId == 0 ? new() : BootyBaseShowData.GenData(bType, (int)itemId, num);

    /// <summary>The looks and texts of a reward, without kind or count. A missing row gives an empty record.</summary>
    public static BootyBaseShowData GetShowDataByBootyItemType(BootyItemType type, int id) => type switch
    {
        BOOTY_ITEM_TYPE_BOX when BoxNetMgr.Instance.GetBoxCfg((uint)id) is { } box =>
            Looks(id, box.Icon, box.BoxName, box.BoxQuality, box.BoxFuncDes, box.GetWay),
        BOOTY_ITEM_TYPE_HERO when HeroConfigMgr.Instance.GetHeroBaseConfig((uint)id) is { } hero =>
            Looks(id, ModelConfigMgr.Instance.GetModelCfg(hero.ModelID)?.ImgName, hero.Name, hero.Quality, hero.Desc, hero.AccessDesc),
        BOOTY_ITEM_TYPE_QIPAN when HeroConfigMgr.Instance.GetQiPanCfg((uint)id) is { } board =>
            Looks(id, board.SmallIcon, board.Name, board.Quality, board.Desc, board.GetWay),
        BOOTY_ITEM_TYPE_EMOJI when EmojiConfigMgr.Instance.GetEmojiCfg((uint)id) is { } emote =>
            Looks(id, emote.SmallIcon, emote.Name, emote.Quality, emote.Desc, emote.GetWay),
        BOOTY_ITEM_TYPE_HEADFRAME when HeadConfigMgr.Instance.GetHeadFrameCfg(id) is { } frame =>
            Looks(id, frame.Icon, frame.Name, frame.Quality, frame.Name, frame.Desc),
        BOOTY_ITEM_TYPE_SHENGQI when ShengQiConfigMgr.Instance.GetShengQiCfg((uint)id) is { } artifact =>
            Looks(id, artifact.Icon, artifact.Name, ColorOf(artifact), artifact.Desc, artifact.GetWay),
        _ when CurrencyOf(type) is { } currency && ItemConfigMgr.Instance.GetCurrencyTypeCfg(currency) is { } row =>
            Looks((int)currency, row.Icon, row.CurrencyName, row.Quality, row.Desc, row.Explanation),
        _ => new(),
    };

    /// <summary>The tap handler of a widget that was filled from either shape; the table row counts first.</summary>
    public static void ClickItemFunc(BootyConfig? bootyCfg, CSBootyAwardItem? bootyAward, int yOffset = 0)
    {
        if (bootyCfg != null)
        {
            CommonClickFunc(GetBaseShowData(bootyCfg), yOffset);
        }
        else if (bootyAward != null)
        {
            CommonClickFunc(GetBaseShowData(bootyAward), yOffset);
        }
    }

    public static void SimpleClickFunc(uint itemId, BootyItemType bType, int yOffset = 0) =>
        CommonClickFunc(GetBaseShowData(itemId, 0, bType), yOffset);

    /// <summary>Opens a hero's details, or the item tip for anything else.</summary>
    public static void CommonClickFunc(BootyBaseShowData? info, int yOffset = 0)
    {
        if (info?.type == BOOTY_ITEM_TYPE_HERO)
        {
            GameEvent.Get<IHeroUI>().ShowDefaultDetailUI((uint)info.ItemId, 0, false);
        }
        else if (info != null)
        {
            GameEvent.Get<IBootyUI>().ShowItemTipsUI(info, yOffset);
        }
    }

    private static uint ColorOf(ShengQiConfig artifact) => (uint)UICommonCfg.GetColorQualityByShengQiQuality(artifact.Quality);

    private static CurrencyType? CurrencyOf(BootyItemType type) => type switch
    {
        BOOTY_ITEM_TYPE_EXP => CurrencyType.CURRENCY_EXP,
        BOOTY_ITEM_TYPE_SCORE => CurrencyType.CURRENCY_PVP_SCORE,
        BOOTY_ITEM_TYPE_GOLD => CurrencyType.CURRENCY_GOLD,
        BOOTY_ITEM_TYPE_DIAMOND => CurrencyType.CURRENCY_DIAMOND,
        BOOTY_ITEM_TYPE_BOX_KEY => CurrencyType.CURRENCY_BOX_KEY,
        BOOTY_ITEM_TYPE_ADVENTURE_TICKET => CurrencyType.CURRENCY_ADVENTURE_TICKET,
        BOOTY_ITEM_TYPE_SHENGQI_SHARD => CurrencyType.CURRENCY_SHENGQI_SHARD,
        _ => null,
    };

    private static BootyBaseShowData Looks(int id, string? icon, string name, uint quality, string description, string getWay) =>
        new() { ItemId = id, Icon = icon ?? "", ItemName = name, Quality = (ColorQuality)quality, Des = description, GetWay = getWay };
}
