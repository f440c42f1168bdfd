using ResDef;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>How the artifact windows write names and attributes.</summary>
public static class ArtifactLabels
{
    /// <summary>"Attack+5%", or null for an attribute that has no display row.</summary>
    public static string? Line(ActorAttrImpactData impact) =>
        AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(impact.m_dataType) is { } row
            ? $"{row.AttrName}{(impact.m_value < 0 ? "" : "+")}{AttrHelper.GetAttrValString(impact)}"
            : null;

    /// <summary>The entries of a table that are filled, as impacts.</summary>
    public static IReadOnlyList<ActorAttrImpactData> Impacts(ResAttrImpactData[] entries)
    {
        var sum = new ActorAttrImpactMgr();
        foreach (var entry in entries.Where(entry => entry.DataType > 0))
        {
            sum.AddAttrImpact((ActorAttrDataType)entry.DataType, (ActorAttrAddType)entry.AddType, entry.Value);
        }

        return sum.listEffect;
    }

    /// <summary>An artifact's name in the colours of its quality.</summary>
    public static void SetArtifactName(this Text label, ShengQiConfig artifact) =>
        label.SetQualityText(artifact.Name, UICommonCfg.GetColorQualityByShengQiQuality(artifact.Quality));

    public static string HolderName(uint holderId, uint level) =>
        ShengQiConfigMgr.Instance.GetShengLingCfg(holderId, level)?.ShengLingName ?? "";
}
