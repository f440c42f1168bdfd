namespace BattleCore;

/// <summary>An entity's place and facing. Changes are reported to its visual.</summary>
public sealed class EntityTransform(Entity owner)
{
    private TSVector m_sourcePosition;
    private TSVector m_position;
    private TSQuaternion m_rotation = TSQuaternion.identity;

    // The rotation's forward, kept with it: bullets compare their heading with it every step.
    private TSVector m_forward = TSVector.forward;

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
        get => m_rotation;
        set
        {
            m_rotation = value;
            m_forward = TSQuaternion.RotateForward(value);
            entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE);
        }
    }

    public TSVector forward
    {
        get => m_forward;
        set
        {
            if (value != forward)
            {
                rotation = TSQuaternion.LookRotation(value);
            }
        }
    }

    /// <summary>
    /// Sets <see cref="forward"/>, to the same rotation, with the pivot of the caller's last rotation toward a heading
    /// at hand: see <see cref="TSQuaternion.LookRotation(TSVector, ref TSQuaternion.PivotMemo)"/>.
    /// </summary>
    public void Face(TSVector value, ref TSQuaternion.PivotMemo memo)
    {
        if (value != forward)
        {
            rotation = TSQuaternion.LookRotation(value, ref memo);
        }
    }

    /// <summary>Places the entity and tells the visual at once, so that it jumps there instead of gliding.</summary>
    public void SetInitPos(TSVector pos, TSVector initForward)
    {
        m_position = pos;
        rotation = TSQuaternion.LookRotation(initForward);
        entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_INIT_POS, syncSend: true);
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
