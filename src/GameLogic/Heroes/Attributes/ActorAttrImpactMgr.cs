using ResDef;

namespace CGame;

/// <summary>Sums the attribute changes of one source, for display. The battle core does its own sums in fixed point.</summary>
public sealed class ActorAttrImpactMgr
{
    private const float SmallestValue = 0.001f;

    private readonly List<ActorAttrImpactData> m_listEffect = [];

    /// <summary>One sum for each attribute and way of adding, in order of first appearance.</summary>
    public IReadOnlyList<ActorAttrImpactData> listEffect => m_listEffect;

    public void AddAttrImpact(ActorAttrDataType dataType, ActorAttrAddType addType, float val)
    {
        if (dataType != ActorAttrDataType.None)
        {
            MergeAttrImpact(new ActorAttrImpactData(dataType, addType, val));
        }
    }

    /// <summary>Adds the filled slots of a table row.</summary>
    public void AddAttrImpact(ResAttrImpactData[] resAttrDatas, float ratio = 1)
    {
        foreach (var slot in resAttrDatas.Where(slot => Math.Abs(slot.Value) >= SmallestValue))
        {
            AddAttrImpact((ActorAttrDataType)slot.DataType, (ActorAttrAddType)slot.AddType, slot.Value * ratio);
        }
    }

    public void MergeAttrImpact(ActorAttrImpactData impact)
    {
        var index = m_listEffect.FindIndex(impact.CanMerge);
        if (index < 0)
        {
            m_listEffect.Add(impact);
        }
        else
        {
            m_listEffect[index] = impact with { m_value = m_listEffect[index].m_value + impact.m_value };
        }
    }

    public void Merge(ActorAttrImpactMgr other) => other.m_listEffect.ForEach(MergeAttrImpact);

    public void ClearImpact() => m_listEffect.Clear();

    /// <summary>The first sum for an attribute, whatever its way of adding.</summary>
    public ActorAttrImpactData? GetOneTypeData(ActorAttrDataType type) => m_listEffect.Find(impact => impact.m_dataType == type);

    /// <summary>Applies the absolute sums, then the summed percentages, then the multiplied ones.</summary>
    public void RefreshFinalAttr(HeroActorAttrData attrData)
    {
        foreach (var impact in m_listEffect.OrderBy(impact => impact.m_addType))
        {
            attrData.CalImpact(impact);
        }
    }
}
