/*
 * Starts from a hero's config row and is then changed in place, one CalImpact call for each
 * change. ActorAttrImpactMgr.RefreshFinalAttr makes these calls sorted by way of adding, and the
 * order matters, because a percentage works on whatever the earlier calls have left. Maximum
 * health is kept apart as a whole number, and the indexer hides that difference from readers.
 */
using ResDef;

namespace CGame;

/// <summary>The attributes of one hero at one level.</summary>
public sealed class HeroActorAttrData
{
    /// <summary>
    /// The keys, set by the constructor, also decide which attributes CalImpact may change; a
    /// missing key is not added later.
    /// </summary>
    private readonly Dictionary<ActorAttrDataType, float> m_values = [];

    public HeroActorAttrData()
    {
    }

    public HeroActorAttrData(HeroBaseConfig hero)
    {
        MaxHP = hero.MaxHp;
        m_values = new()
        {
            [ActorAttrDataType.Atk] = hero.Atk,
            [ActorAttrDataType.Def] = hero.Def,
            [ActorAttrDataType.DefRate] = hero.DefRate,
            [ActorAttrDataType.Armor] = hero.Armor,
            [ActorAttrDataType.ArmorRate] = hero.ArmorRate,
            [ActorAttrDataType.CritRate] = hero.CritRate,
            [ActorAttrDataType.CritAdd] = hero.CritAdd,
            [ActorAttrDataType.AtkSpeed] = hero.AtkSpeed,
            [ActorAttrDataType.FireDamage] = hero.FireDamage,
            [ActorAttrDataType.PoisonDamage] = hero.PoisonDamage,
            [ActorAttrDataType.ThunderDamage] = hero.ThunderDamage,
            [ActorAttrDataType.LightDamage] = hero.LightDamage,
            [ActorAttrDataType.HurtThrough] = hero.HurtThrough,
            [ActorAttrDataType.ExtraHurtThroughRate] = hero.ExtraHurtThroughRate,
        };
    }

    public int MaxHP { get; private set; }
    public float Atk => this[ActorAttrDataType.Atk];
    public float AtkSpeed => this[ActorAttrDataType.AtkSpeed];

    /// <summary>Any attribute by its kind; 0 for a kind that heroes don't have.</summary>
    public float this[ActorAttrDataType type] => type == ActorAttrDataType.MaxHp ? MaxHP : m_values.GetValueOrDefault(type);

    /// <summary>Applies one change, unless heroes don't have that attribute.</summary>
    public void CalImpact(ActorAttrImpactData impact)
    {
        if (impact.m_dataType == ActorAttrDataType.MaxHp)
        {
            // The whole-number overload is used, so the fraction is lost at each change: 101
            // raised twice by 0.1 goes to 111 and then 122.
            MaxHP = impact.CalAddVal(MaxHP);
        }
        else if (m_values.TryGetValue(impact.m_dataType, out var value))
        {
            m_values[impact.m_dataType] = impact.CalAddVal(value);
        }
    }
}
