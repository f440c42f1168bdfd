using System.Globalization;

namespace CGame;

/// <summary>Writes attribute values to three decimals, without their unit. An attribute with no display row gives null.</summary>
public static class AttrHelper
{
    public static string? GetAttrValString(ActorAttrImpactData? impact) =>
        impact == null ? "" : Format((int)impact.m_dataType, impact.m_value, impact.IsPercent);

    public static string? GetAttrValString(int dataType, float value) => Format(dataType, value, forcePercent: false);

    /// <summary>With <paramref name="needAdd"/>, a gain gets a plus sign.</summary>
    public static string? GetSpecialAttrValStr(uint attrID, float val, bool needAdd)
    {
        var text = GetAttrValString((int)attrID, val);
        return text != null && needAdd && val > 0 ? $"+{text}" : text;
    }

    private static string? Format(int dataType, float value, bool forcePercent)
    {
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(dataType) is not { } row)
        {
            return null;
        }

        return forcePercent || row.IsShowPercent == 1 ? $"{Plain(value * 100)}%" : Plain(value);
    }

    private static string Plain(float value) => ZukMath.NormalizeFloat(value).ToString("0.###", CultureInfo.InvariantCulture);
}
