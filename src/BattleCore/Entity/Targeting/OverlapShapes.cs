namespace BattleCore;

/// <summary>An area at some height above the ground.</summary>
internal interface IOverlapShape
{
    bool Touches(ActorEntity actor);
}

/// <summary>A circle. It reaches every actor whose foot is not above it.</summary>
internal readonly struct ActorSphereOverlapInput(TSVector center, FP radius) : IOverlapShape
{
    public TSVector2 Center => GroundPlane.Project(center);

    public bool Touches(ActorEntity actor)
    {
        var reach = actor.ConfigData.RuntimeCapusRadius + radius;
        return GroundPlane.CheckHight(center.y, actor)
            && TSVector2.DistanceSquared(actor.transform.position2d, Center) <= reach * reach;
    }
}

/// <summary>A sector of a circle. The actor's centre must lie within its angle.</summary>
internal readonly struct ActorRangeOverlapInput(TSVector center, FP radius, TSVector forward, FP degree) : IOverlapShape
{
    private readonly ActorSphereOverlapInput m_circle = new(center, radius);
    private readonly TSVector2 m_forward = GroundPlane.Project(forward).normalized;
    private readonly FP m_dotVal = TSMath.Cos(degree * FP.Half * TSMath.Deg2Rad);

    public bool Touches(ActorEntity actor)
    {
        var offset = actor.transform.position2d - m_circle.Center;
        return m_circle.Touches(actor)
            && (offset.sqrtMagnitude <= FP.EN4 || TSVector2.Dot(offset.normalized, m_forward) >= m_dotVal);
    }
}

/// <summary>A rectangle around a centre, with its length along the forward direction.</summary>
internal readonly struct ActorBoxOverlapInput : IOverlapShape
{
    private readonly TSVector2 m_backLeft;
    private readonly TSVector2 m_backRight;
    private readonly TSVector2 m_frontRight;
    private readonly TSVector2 m_frontLeft;
    private readonly FP m_h;

    public ActorBoxOverlapInput(TSVector center, FP width, FP length, TSVector forward)
    {
        var rotation = TSQuaternion.LookRotation(new TSVector(forward.x, FP.Zero, forward.z));
        var halfWidth = width / 2;
        var halfLength = length / 2;
        m_backLeft = Corner(-halfWidth, -halfLength);
        m_backRight = Corner(halfWidth, -halfLength);
        m_frontRight = Corner(halfWidth, halfLength);
        m_frontLeft = Corner(-halfWidth, halfLength);
        m_h = center.y;

        TSVector2 Corner(FP x, FP z) => GroundPlane.Project(center + rotation * new TSVector(x, FP.Zero, z));
    }

    public bool Touches(ActorEntity actor) =>
        GroundPlane.IsWithinHeight(m_h, actor)
        && (GroundPlane.CheckLineOverlap(m_backLeft, m_backRight, actor)
            || GroundPlane.CheckLineOverlap(m_backRight, m_frontRight, actor)
            || GroundPlane.CheckLineOverlap(m_frontRight, m_frontLeft, actor)
            || GroundPlane.CheckLineOverlap(m_frontLeft, m_backLeft, actor)
            || Contains(actor.transform.position2d));

    private static FP SideOf(TSVector2 from, TSVector2 to, TSVector2 point) => GroundPlane.Cross(to - from, point - from);

    private bool Contains(TSVector2 point) =>
        SideOf(m_backLeft, m_backRight, point) * SideOf(m_frontRight, m_frontLeft, point) > FP.Zero
        && SideOf(m_backRight, m_frontRight, point) * SideOf(m_frontLeft, m_backLeft, point) > FP.Zero;
}

/// <summary>A level segment.</summary>
internal readonly struct ActorRaycastInput(TSVector start, TSVector direction, FP distance) : IOverlapShape
{
    public bool Touches(ActorEntity actor)
    {
        var from = GroundPlane.Project(start);
        var to = from + GroundPlane.Project(direction).normalized * distance;
        return GroundPlane.IsWithinHeight(start.y, actor) && GroundPlane.CheckLineOverlap(from, to, actor);
    }
}

/// <summary>
/// A swept circle: the two end spheres and a box as long as the sweep. The box is centred on the start, so it reaches
/// behind it and covers only the first half of the way. Recorded battles rest on that. The box is built only for an
/// actor within its height, since it reaches no other.
/// </summary>
internal readonly struct ActorSpherecastInput(TSVector start, FP radius, TSVector direction, FP distance) : IOverlapShape
{
    public bool Touches(ActorEntity actor) =>
        (GroundPlane.IsWithinHeight(start.y, actor)
            && new ActorBoxOverlapInput(start, radius * 2, distance, direction).Touches(actor))
        || new ActorSphereOverlapInput(start, radius).Touches(actor)
        || new ActorSphereOverlapInput(start + direction.normalized * distance, radius).Touches(actor);
}
