using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Ways of filling a label that the hero and reward windows share.</summary>
public static class HeroLabels
{
    /// <summary>Writes a name in the colour of a quality, with the outline that goes with it.</summary>
    public static void SetQualityText(this Text label, string text, ColorQuality quality)
    {
        label.Content = UICommonCfg.GetColorDesc(UICommonCfg.GethHeroBoxHeroNameColorByQuality(quality), text);
        label.OutlineColor = UICommonCfg.ParseColor(UICommonCfg.GetHeroNameOutlineColorByQuality(quality));
    }

    /// <summary>Shows what it costs to leave a level.</summary>
    public static void ShowLevelCost(HeroLvUpConfig level, Image currency, Text amount)
    {
        UICommonCfg.SetSprite(currency, UICommonCfg.GetCurrencyIconName((CurrencyType)level.LvUpNeedMoneyType));
        amount.Content = $"{level.LvUpNeedMoneyNum}";
    }
}
