namespace BattleCore;

/// <summary>An entity's place and facing. Changes are reported to its visual.</summary>
public sealed class EntityTransform(Entity owner)
{
    /// <summary>
    /// How far apart, in raw units, a heading lies from a waiting one for <see cref="Face"/> to know that it is no
    /// forward of it.
    /// </summary>
    internal const long FacingApart = 1L << 16;

    /// <summary>How near to 1, in raw units, the squared length of a waiting heading is for that comparison.</summary>
    internal const long NearUnitSquare = 1L << 12;

    private TSVector m_sourcePosition;
    private TSVector m_position;
    private TSQuaternion m_rotation = TSQuaternion.identity;

    // The rotation's forward, kept with it: bullets compare their heading with it every step. While a facing waits, the
    // heading that the entity was last turned to face, whose rotation nobody has read yet: see Face.
    private TSVector m_forward = TSVector.forward;
    private bool m_isFacingPending;

    public Entity entity { get; } = owner;

    public TSVector Scale { get; } = TSVector.one;

    /// <summary>The position on the board plane: (x, z).</summary>
    public TSVector2 position2d => new(m_position.x, m_position.z);

    public TSVector position
    {
        get => m_position;
        set => Move(ref m_position, value);
    }

    /// <summary>A second point that some bullets are drawn from, such as the start of a beam.</summary>
    public TSVector SourcePosition
    {
        get => m_sourcePosition;
        set => Move(ref m_sourcePosition, value);
    }

    public TSQuaternion rotation
    {
        get
        {
            TakeFacing();
            return m_rotation;
        }

        set
        {
            m_isFacingPending = false;
            m_rotation = value;
            m_forward = TSQuaternion.RotateForward(value);
            entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE);
        }
    }

    public TSVector forward
    {
        get
        {
            TakeFacing();
            return m_forward;
        }

        set
        {
            if (value != forward)
            {
                rotation = TSQuaternion.LookRotation(value);
            }
        }
    }

    /// <summary>
    /// Sets <see cref="forward"/>, to the same rotation and forward, but works them out only when either is read. A flying
    /// bullet faces its heading every step and nothing in the battle reads it back; only a picture does, once a frame.
    /// </summary>
    /// <remarks>
    /// The next heading is compared with the forward of the one still waiting, as the setter would, unless it surely
    /// differs from it: a level forward is the level heading that it was built from, scaled to length 1, within a few
    /// thousand raw units, so a level heading of nearly that length that lies further from it than <see cref="FacingApart"/>
    /// in either component can't be that forward. The same heading again leaves the rotation as it is.
    /// </remarks>
    public void Face(TSVector value)
    {
        if (m_isFacingPending)
        {
            if (value == m_forward)
            {
                return;
            }

            if (!SurelyNotForwardOf(value, m_forward))
            {
                TakeFacing();
            }
        }

        if (m_isFacingPending || value != m_forward)
        {
            m_forward = value;
            m_isFacingPending = true;
            entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE);
        }
    }

    /// <summary>Places the entity and tells the visual at once, so that it jumps there instead of gliding.</summary>
    public void SetInitPos(TSVector pos, TSVector initForward)
    {
        m_position = pos;
        rotation = TSQuaternion.LookRotation(initForward);
        entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_INIT_POS, syncSend: true);
    }

    /// <summary>
    /// Whether <paramref name="value"/> is surely not the forward of the rotation of <paramref name="heading"/>. The forward
    /// of a level heading is level, and within <see cref="FacingApart"/> / 16 of it when its squared length is within
    /// <see cref="NearUnitSquare"/> raw units of 1.
    /// </summary>
    internal static bool SurelyNotForwardOf(TSVector value, TSVector heading)
    {
        if (heading.y != FP.Zero)
        {
            return false;
        }

        if (value.y != FP.Zero)
        {
            return true;
        }

        var (x, z) = (heading.x.RawValue, heading.z.RawValue);
        if ((ulong)(x + 2 * FP.L_ONE) > 4 * FP.L_ONE || (ulong)(z + 2 * FP.L_ONE) > 4 * FP.L_ONE)
        {
            return false;
        }

        var square = heading.x * heading.x + heading.z * heading.z;
        return (ulong)(square.RawValue - FP.L_ONE + NearUnitSquare) <= 2 * NearUnitSquare
            && (IsApart(value.x.RawValue - x) || IsApart(value.z.RawValue - z));
    }

    // Beyond FacingApart either way; a difference from a raw value within 2 of 0 that wraps can't come back that near.
    private static bool IsApart(long difference) => (ulong)(difference + FacingApart) > 2 * FacingApart;

    /// <summary>Turns a waiting heading into the rotation and forward that the setter would have given it.</summary>
    private void TakeFacing()
    {
        if (m_isFacingPending)
        {
            m_isFacingPending = false;
            m_rotation = TSQuaternion.LookRotation(m_forward);
            m_forward = TSQuaternion.RotateForward(m_rotation);
        }
    }

    private void Move(ref TSVector point, TSVector value)
    {
        if (point != value)
        {
            point = value;
            entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE);
        }
    }
}
