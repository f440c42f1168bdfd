using System.Runtime.InteropServices;

namespace BattleCore;

/// <summary>A named set of modifiers. Like modifiers add up within a set; sets multiply onto each other.</summary>
public sealed class ActorAttrImpactMgr(string name)
{
    private readonly List<ActorAttrImpactData> m_listEffect = [];

    public string Name { get; } = name;

    /// <summary>Set by the <see cref="ActorData"/> that this set is registered with.</summary>
    internal Action? Changed { get; set; }

    public void AddAttrImpact(ActorAttrDataType dataType, ActorAttrAddType addType, FP val)
    {
        if (dataType != ActorAttrDataType.None)
        {
            MergeAttrImpact(new ActorAttrImpactData(dataType, addType, val));
        }
    }

    public void AddAttrImpact(ResAttrImpactData?[]? attrData)
    {
        foreach (var entry in attrData ?? [])
        {
            if (entry != null)
            {
                AddAttrImpact(entry);
            }
        }
    }

    /// <summary>An entry whose own value is 0 is skipped, whatever is added to it.</summary>
    public void AddAttrImpact(ResAttrImpactData resData, FP additveVal = default)
    {
        if (resData.Value != FP.Zero)
        {
            AddAttrImpact((ActorAttrDataType)resData.DataType, (ActorAttrAddType)resData.AddType, resData.Value + additveVal);
        }
    }

    public void MergeAttrImpact(ActorAttrImpactData impact)
    {
        var effects = CollectionsMarshal.AsSpan(m_listEffect);
        var index = 0;
        for (; index < effects.Length && effects[index].m_priority <= impact.m_priority; index++)
        {
            if (effects[index].CanMerge(impact))
            {
                effects[index].Merge(impact);
                return;
            }
        }

        m_listEffect.Insert(index, impact);
    }

    public void ClearImpact() => m_listEffect.Clear();

    /// <summary>Has the owning actor recompute its attributes at once.</summary>
    public void SetDirty() => Changed?.Invoke();

    public void RefreshFinalAttr(ActorAttrData attrData)
    {
        CalAttrList(attrData, ActorAttrAddType.ABSOLUTE_VAL);
        CalAttrList(attrData, ActorAttrAddType.SUM_PERCENT_VAL);
        CalAttrList(attrData, ActorAttrAddType.MUL_PERCENT_VAL);
    }

    private void CalAttrList(ActorAttrData attrData, ActorAttrAddType addType)
    {
        foreach (var impact in m_listEffect)
        {
            if (impact.m_addType == addType)
            {
                attrData.CalImpact(impact);
            }
        }
    }
}
