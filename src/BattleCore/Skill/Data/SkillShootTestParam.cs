namespace BattleCore;

/// <summary>A shape around a centre and a forward direction.</summary>
public sealed class SkillShootTestParam : DDataPropertyBase
{
    public SkillShootTestType m_type;
    public SkillShootCenterParam m_centerParam = new();
    public SkillAttackRange m_range = new();
    public SkillAttackRect m_rect = new();
    public SkillAttackDynamicRay m_dynamicRay = new();

    /// <summary>Copies every value of <paramref name="src"/> into this record and its own nested records.</summary>
    public void Clone(SkillShootTestParam src)
    {
        m_type = src.m_type;
        m_centerParam.Clone(src.m_centerParam);
        m_range.Clone(src.m_range);
        m_rect.Clone(src.m_rect);
        m_dynamicRay.Clone(src.m_dynamicRay);
    }
}

/// <summary>How far ahead of its origin a shape is centred.</summary>
public sealed class SkillShootCenterParam : DDataPropertyBase
{
    public FP m_distance;

    public void Clone(SkillShootCenterParam src) => m_distance = src.m_distance;

    public TSVector GetCenter(TSVector origin, TSVector forward) =>
        FP.Abs(m_distance) > FP.EN2 ? origin + forward.normalized * m_distance : origin;
}

/// <summary>A circle, or a sector with its full opening in degrees.</summary>
public sealed class SkillAttackRange : DDataPropertyBase
{
    public FP m_radiusOut = 3;
    public FP m_angle = 120;

    public void Clone(SkillAttackRange src)
    {
        m_radiusOut = src.m_radiusOut;
        m_angle = src.m_angle;
    }
}

/// <summary>A rectangle whose length lies along the forward direction.</summary>
public sealed class SkillAttackRect : DDataPropertyBase
{
    public FP m_length = 2;
    public FP m_width = 2;

    public void Clone(SkillAttackRect src)
    {
        m_length = src.m_length;
        m_width = src.m_width;
    }
}

/// <summary>A rectangle as long as the ray that carries it.</summary>
public sealed class SkillAttackDynamicRay : DDataPropertyBase
{
    public FP m_width = FP.One;

    public void Clone(SkillAttackDynamicRay src) => m_width = src.m_width;
}

/// <summary>Circle, sector, rectangle or beam.</summary>
public enum SkillShootTestType
{
    SHOOTTEST_RADIUS,
    SHOOTTEST_RANGE,
    SHOOTTEST_RECT,
    SHOOTTEST_DYNAMIC_RAY,
}
