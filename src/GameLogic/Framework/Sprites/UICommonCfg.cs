/*
 * Turns game values into the sprite names, texts and colours that windows display. Lookups by
 * colour reduce a quality to a rank from 0 to 3 with RankOf; Pick then uses the rank as an index
 * into four names, and TextOf adds it to the text id for green. Artifact qualities are finer,
 * three to a colour, so they are converted before such a lookup. The class keeps no changing
 * state: UISpriteHelper finds the sprites, and the config managers supply texts and currency
 * entries.
 */
using System.Text.RegularExpressions;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The sprites, colours and names that windows pick by quality, currency or type.</summary>
public static partial class UICommonCfg
{
    /// <summary>
    /// Shared by Init, which hands it to the rich text reader, and GetRichIconName, which writes
    /// it, so that the two can't drift apart.
    /// </summary>
    private const string IconPrefix = "[icon_";
    private const int ShengQiQualitiesPerColor = 3;
    private const string ClosedChestPrefix = "chest_closed_";
    private const string OpenChestPrefix = "chest_open_";

    /// <summary>
    /// Matches opening tags with exactly six hex digits, the form that GetColorDesc writes for an
    /// RRGGBB colour.
    /// </summary>
    [GeneratedRegex("<color=#[a-fA-F0-9]{6}>")]
    private static partial Regex ColorTag { get; }

    /// <summary>Connects rich text to the game's sprites and language.</summary>
    public static void Init()
    {
        RichTextCfgHelper.SetSpriteTool(UISpriteHelper.Instance);
        RichTextCfgHelper.IconPrefix = IconPrefix;
        // A delegate rather than a value, so each call reads the current language and a later
        // switch is followed.
        RichTextCfgHelper.IsEnglish =
            static () => LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN;
    }

    /// <summary>The mark-up that shows a sprite in rich text.</summary>
    public static string GetRichIconName(string sprite) => $"{IconPrefix}{sprite}]";

    public static void SetSprite(Image? image, string? sprite) => UISpriteHelper.Instance.SetSprite(image, sprite);

    /// <summary>The open chest of a box's closed one, which the art names alike; any other icon stands for itself.</summary>
    public static string OpenChestOf(string closedIcon) =>
        closedIcon.StartsWith(ClosedChestPrefix, StringComparison.Ordinal) ? OpenChestPrefix + closedIcon[ClosedChestPrefix.Length..] : closedIcon;

    /// <summary>
    /// Other body types give an empty name, which SetSprite ignores: an image that is reused keeps
    /// its earlier picture.
    /// </summary>
    public static string GetSexIcon(RoleBodyType bodyType) => bodyType switch
    {
        RoleBodyType.ROLE_BODY_MALE => "ch_icon_boy",
        RoleBodyType.ROLE_BODY_FEMALE => "ch_icon_girl",
        _ => "",
    };

    public static string GetCurrencyIconName(CurrencyType type, bool isRichText = false)
    {
        // A currency without a config entry, or without an icon in it, counts as an empty icon
        // name.
        var icon = FindCurrency(type)?.Icon ?? "";
        return isRichText ? GetRichIconName(icon) : icon;
    }

    /// <summary>
    /// The configured name wins. The fixed texts serve only when the entry or its name is null, so
    /// an empty configured name is returned as it is.
    /// </summary>
    public static string GetCurrencyName(CurrencyType type) => FindCurrency(type)?.CurrencyName ?? type switch
    {
        CurrencyType.CURRENCY_STMA => TextOf(TextDefine.ID_LABEL_COMM_STMA),
        CurrencyType.CURRENCY_GOLD => TextOf(TextDefine.ID_LABEL_COMM_GOLD),
        CurrencyType.CURRENCY_DIAMOND => TextOf(TextDefine.ID_LABEL_COMM_DIAMOND),
        _ => "",
    };

    /// <summary>Wraps an amount in the colour of its currency.</summary>
    public static string GetCurrencyColor(CurrencyType type, string str, bool isRealMoney = false) => type switch
    {
        _ when isRealMoney => TextConfigMgr.Instance.GetText(TextDefine.ID_COLOR_COMM_MONEY, str),
        CurrencyType.CURRENCY_GOLD => TextConfigMgr.Instance.GetText(TextDefine.ID_COLOR_COMM_GOLD, str),
        CurrencyType.CURRENCY_DIAMOND => TextConfigMgr.Instance.GetText(TextDefine.ID_COLOR_COMM_DIAMOND, str),
        _ => str,
    };

    /// <summary>Anything that is no hex digit counts as 15.</summary>
    public static int HexToDecimal(char digit) => digit switch
    {
        >= '0' and <= '9' => digit - '0',
        >= 'a' and <= 'f' => digit - 'a' + 10,
        >= 'A' and <= 'F' => digit - 'A' + 10,
        _ => 15,
    };

    /// <summary>Reads RRGGBB or RRGGBBAA. A text that is too short gives black.</summary>
    public static Color ParseColor(string? text, int offset = 0)
    {
        // Six digits must remain after the offset. With offset 1, "#FF8000" leaves 7 - 1 = 6 and
        // passes; an offset beyond the end makes the difference negative and gives black too.
        if (text == null || offset < 0 || text.Length - offset < "RRGGBB".Length)
        {
            return Color.Black;
        }

        var digits = text[offset..];
        // Two digits make one byte, the high one first: "80" gives 8 * 16 + 0 = 128. Since a
        // character that is no hex digit counts as 15, "GG" gives 255 instead of failing. Alpha is
        // read only when all eight digits are there; with six or seven the colour is opaque.
        byte Channel(int index) => (byte)((HexToDecimal(digits[2 * index]) * 16) + HexToDecimal(digits[(2 * index) + 1]));
        return Color.FromBytes(Channel(0), Channel(1), Channel(2), digits.Length >= "RRGGBBAA".Length ? Channel(3) : byte.MaxValue);
    }

    /// <summary>The colour of a quality in hex digits.</summary>
    public static string GetColorText(ColorQuality quality) => TextOf(TextDefine.ID_LABEL_COLOR_DESC_LV, quality);

    /// <summary>
    /// Parses from offset 0, while GetColorDesc puts its own # before the same text. The configured
    /// colour texts must therefore hold bare digits, without a leading #.
    /// </summary>
    public static Color GetQualityColor(ColorQuality quality) => ParseColor(GetColorText(quality));

    public static string GetColorDesc(string desc, ColorQuality quality) => GetColorDesc(GetColorText(quality), desc);

    /// <summary>
    /// The colour comes first here, but last in the overload that takes a quality. Both parameters
    /// are strings, so swapping them still compiles.
    /// </summary>
    public static string GetColorDesc(string colorText, string desc) => $"<color=#{colorText}>{desc}</color>";

    public static string RemoveColorFormat(string text) => ColorTag.Replace(text.Replace("</color>", ""), "");

    /// <summary>
    /// Each of the two ids is the green entry of its own run of four texts; the quality's rank
    /// selects within the run.
    /// </summary>
    public static string GetHeroQualityName(ColorQuality quality, bool hasColor) => TextOf(
        hasColor ? TextDefine.ID_LABEL_HERO_QUALITY_COLOR_NAME1 : TextDefine.ID_LABEL_HERO_QUALITY_NO_COLOR_NAME1, quality);

    public static string GetHeroNameOutlineColorByQuality(ColorQuality quality) =>
        TextOf(TextDefine.ID_LABEL_HERO_BOX_OUTLINE_COLOR_1, quality);

    public static string GethHeroBoxHeroNameColorByQuality(ColorQuality quality) =>
        TextOf(TextDefine.ID_LABEL_HERO_BOX_NAME_COLOR_1, quality);

    /// <summary>
    /// The fourth name ends in "huang" here but in "cheng" in GetHeroDetailsBG2, so the two lists
    /// can't be merged.
    /// </summary>
    public static string GetHeroDetailsBG1(ColorQuality quality) =>
        "cm_frame_inffloor_xx" + Pick(quality, "lv", "lan", "zi", "huang");

    public static string GetHeroDetailsBG2(ColorQuality quality) => "ybxx_bk_" + Pick(quality, "lv", "lan", "zi", "cheng");

    public static string GetQualityImgName(ColorQuality quality) => GetHeroDetailsBG2(quality);

    /// <summary>The fill of a hero's card bar.</summary>
    public static string GetHeroSliderJinDuTiaoName(bool canUp) => canUp ? "jindutiao_lv" : "jindutiao_huang";

    /// <summary>The arrow beside a hero's card bar.</summary>
    public static string GetHeroUpLvJianTou(bool canUp) => canUp ? "icon_jiantou_lv" : "icon_jiantou_huang";

    /// <summary>
    /// HasColor is asked first because Pick would show an unknown quality as green; here it gets
    /// the "hui" frame instead. COLOR_CHEN gives "yb_fk_cheng", or "yb_dfk_cheng" when big.
    /// </summary>
    public static string GetHeroQualityImgName(ColorQuality quality, bool big = false) =>
        (big ? "yb_dfk_" : "yb_fk_") + (HasColor(quality) ? Pick(quality, "lv", "lan", "zi", "cheng") : "hui");

    /// <summary>
    /// Only the highest colour has a tag, such as "yb_fk_cheng_long". The empty name for the others
    /// doesn't clear an image through SetSprite, so the caller has to hide it.
    /// </summary>
    public static string GetHeroSpecialTagName(ColorQuality quality, bool big = false) =>
        quality == ColorQuality.COLOR_CHEN ? GetHeroQualityImgName(quality, big) + "_long" : "";

    public static string GetHeroBattleLvQualityImgName(ColorQuality quality) =>
        HasColor(quality) ? "zd_circle_" + Pick(quality, "green", "blue", "purple", "orange") : "";

    /// <summary>
    /// The lowest rank is drawn white for monsters, unlike the green of the hero circle. Qualities
    /// outside the four colours give an empty name.
    /// </summary>
    public static string GetMonsterQualityImgName(ColorQuality quality) =>
        HasColor(quality) ? "zd_frame_guai_" + Pick(quality, "white", "blue", "purple", "orange") : "";

    public static string GetItemQualityImgName(ColorQuality quality) => "cm_item_iconframe_" + ColorName(quality);

    /// <summary>
    /// The enum's number is added to the first id, so the text ids must stay in step with the
    /// values of BootyItemType.
    /// </summary>
    public static string GetBootyTypeName(BootyItemType type) => TextOf(TextDefine.ID_LABEL_ITEM_TYPE0 + (int)type);

    public static string GetItemTitleByTypeName(BootyItemType type) => TextOf(type switch
    {
        BootyItemType.BOOTY_ITEM_TYPE_QIPAN => TextDefine.ID_LABEL_TITLE_BATTLE_GROUND,
        BootyItemType.BOOTY_ITEM_TYPE_EMOJI => TextDefine.ID_LABEL_TITLE_EMOJI,
        _ => TextDefine.ID_LABEL_TITLE_ITEM,
    });

    public static string GetResultDetailTypeName(BattleStaticResultDetailType type) => type switch
    {
        BattleStaticResultDetailType.RESULT_DETAIL_TYPE_BASE =>
            TextOf(TextDefine.ID_LABEL_BATTLE_RESULT_DETAIL_TYPE_BASE),
        BattleStaticResultDetailType.RESULT_DETAIL_TYPE_CUMU_WIN =>
            TextOf(TextDefine.ID_LABEL_BATTLE_RESULT_DETAIL_TYPE_CUMU_WIN),
        BattleStaticResultDetailType.RESULT_DETAIL_TYPE_END_CUMU_WIN =>
            TextOf(TextDefine.ID_LABEL_BATTLE_RESULT_DETAIL_TYPE_END_CUMU_WIN),
        BattleStaticResultDetailType.RESULT_DETAIL_TYPE_WATCH_AD =>
            TextOf(TextDefine.ID_LABEL_BATTLE_RESULT_DETAIL_TYPE_AD),
        _ => "",
    };

    /// <summary>
    /// The default icon covers the base type and any type not listed, whereas
    /// GetResultDetailTypeName gives unlisted types an empty name.
    /// </summary>
    public static string GetBattleResultDetailIcon(BattleStaticResultDetailType type) => type switch
    {
        BattleStaticResultDetailType.RESULT_DETAIL_TYPE_CUMU_WIN => "zd_icon_lsjl",
        BattleStaticResultDetailType.RESULT_DETAIL_TYPE_END_CUMU_WIN => "zd_icon_jcjl",
        BattleStaticResultDetailType.RESULT_DETAIL_TYPE_WATCH_AD => "zd_icon_ggjl",
        _ => "zd_icon_zjjl",
    };

    /// <summary>The emblem of a hero type on the artifact screens.</summary>
    public static string GetShengLingIcon(uint heroType) => $"sq_icon_big0{heroType}";

    /// <summary>The mark of an artifact's step within its colour.</summary>
    public static string GetShengQiFrame(uint quality) => $"sq_frame_sq0{GetShengQiStep(quality)}";

    /// <summary>An artifact's step within its colour, from 1 to 3: the stars that its frame shows.</summary>
    public static uint GetShengQiStep(uint quality) => ((quality + ShengQiQualitiesPerColor - 1) % ShengQiQualitiesPerColor) + 1;

    /// <summary>
    /// Divides by three, rounding up: 1 to 3 give colour 1, 4 to 6 give colour 2, and 0 stays 0. It
    /// pairs with GetShengQiStep, so quality 4 is step 1 of colour 2.
    /// </summary>
    public static ColorQuality GetColorQualityByShengQiQuality(uint quality) =>
        (ColorQuality)((quality + ShengQiQualitiesPerColor - 1) / ShengQiQualitiesPerColor);

    public static string GetShengQiQualityFrameByQuality(ColorQuality quality) => "sq_frame_" + ColorName(quality);

    public static string GetShengQiQualityFrameByShengQiQuality(uint quality) =>
        GetShengQiQualityFrameByQuality(GetColorQualityByShengQiQuality(quality));

    /// <summary>
    /// Casts the number straight to a colour, without the division by three: it takes a colour's
    /// number, not an artifact quality.
    /// </summary>
    public static string GetShengQiQualityAllHeroIcon(uint quality) => $"sq_icon_{ColorName((ColorQuality)quality)}card";

    public static string GetRankImg(int rank) => $"phb_mark_pm{(rank is 2 or 3 ? rank : 1)}";

    /// <summary>
    /// Type 0 gives the text of the NONE id, and the ids after it must follow the numbering of the
    /// types.
    /// </summary>
    public static string GetHeroFightTypeName(int type) => TextOf(TextDefine.ID_LABEL_HERO_FIGHT_TYPE_NONE + type);

    private static CurrencyTypeConfig? FindCurrency(CurrencyType type) =>
        ItemConfigMgr.Instance.GetCurrencyTypeCfg(type);

    /// <summary>
    /// RankOf subtracts COLOR_LV, so the four colours must keep consecutive values in this order.
    /// </summary>
    private static bool HasColor(ColorQuality quality) => quality is >= ColorQuality.COLOR_LV and <= ColorQuality.COLOR_CHEN;

    /// <summary>From 0 for green, which also stands for any unknown quality, to 3 for orange.</summary>
    private static int RankOf(ColorQuality quality) => HasColor(quality) ? quality - ColorQuality.COLOR_LV : 0;

    /// <summary>
    /// Needs four names, in the order green, blue, purple, orange. With fewer, the higher ranks
    /// would run past the end and throw.
    /// </summary>
    private static string Pick(ColorQuality quality, params ReadOnlySpan<string> byRank) => byRank[RankOf(quality)];

    private static string ColorName(ColorQuality quality) => Pick(quality, "green", "blue", "purple", "yellow");

    private static string TextOf(TextDefine id) => TextConfigMgr.Instance.GetText(id);

    /// <summary>
    /// The texts for blue, purple and orange must directly follow the green one, since the rank is
    /// added to its id.
    /// </summary>
    private static string TextOf(TextDefine greenId, ColorQuality quality) => TextOf(greenId + RankOf(quality));
}
