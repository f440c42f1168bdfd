/*
 * Keeps a source and a destination end, each with a shown point, a target and a speed, and writes
 * the shown points to the attached line controllers. Created from an entity, the binder takes its
 * targets from it on Sync; created from two points, it takes them from the SetTarget methods. Both
 * ways lead to Aim, which jumps or joins EntityTransformBinderPool, and the pool then calls
 * UpdateTransformPos until both ends arrive.
 */
using System.Numerics;
using BattleCore;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Moves the two ends of beams: after an entity, or to targets that the owner sets.</summary>
public sealed class LineRenderTransformBinder : IEntityTransformBinder
{
    private readonly List<ILineRenderController> m_listTrans = [];
    private bool m_created;
    private EntityTransform? m_entityTrans;
    private float m_smoothDurTime;
    private LineEnd m_source;
    private LineEnd m_dest;

    /// <summary>
    /// True only between a Create from points and Destroy; an entity-driven line ignores the
    /// SetTarget calls.
    /// </summary>
    private bool IsFree => m_created && m_entityTrans == null;

    /// <summary>The line runs from the entity's source position to its position.</summary>
    public void Create(EntityTransform entityTrans, float smoothDurTime)
    {
        Create(SourceOf(entityTrans), DestOf(entityTrans), smoothDurTime);
        // Must follow the call above, which clears the entity.
        m_entityTrans = entityTrans;
    }

    /// <summary>The line follows <see cref="SetTargetSourcePos"/> and <see cref="SetTargetDestPos"/>.</summary>
    public void Create(Vector3 sourcePos, Vector3 destPos, float smoothDurTime)
    {
        m_source = new LineEnd(sourcePos);
        m_dest = new LineEnd(destPos);
        m_smoothDurTime = smoothDurTime;
        m_entityTrans = null;
        m_created = true;
    }

    public void AddTrans(Transform transform)
    {
        if (LineOf(transform) is { } line)
        {
            m_listTrans.Add(line);
            // Places the line only when there is an entity. A free line is first placed by a later
            // target, glide step or SetTransformPos.
            SyncInit();
        }
    }

    public void RmvTrans(Transform transform)
    {
        if (LineOf(transform) is { } line)
        {
            m_listTrans.Remove(line);
        }
    }

    public void Destroy()
    {
        EntityTransformBinderPool.RmvBinder(this);
        m_listTrans.Clear();
        m_entityTrans = null;
        m_created = false;
    }

    /// <summary>
    /// Draws the lines without touching the stored ends, so a later glide still starts from the
    /// points in Shown.
    /// </summary>
    public void SetTransformPos(Vector3 sourcePos, Vector3 destPos)
    {
        foreach (var line in m_listTrans)
        {
            line.SetPosition(sourcePos, destPos);
        }
    }

    public void SetTargetSourcePos(Vector3 target)
    {
        if (IsFree)
        {
            Aim(ref m_source, target);
        }
    }

    public void SetTargetDestPos(Vector3 target)
    {
        if (IsFree)
        {
            Aim(ref m_dest, target);
        }
    }

    public void SyncInit()
    {
        if (m_entityTrans is { } entity)
        {
            // A new end has its target where it is shown, which cancels any glide in progress.
            m_source = new LineEnd(SourceOf(entity));
            m_dest = new LineEnd(DestOf(entity));
            SetTransformPos(m_source.Shown, m_dest.Shown);
        }
    }

    public void Sync()
    {
        if (m_listTrans.Count > 0 && m_entityTrans is { } entity)
        {
            Aim(ref m_source, SourceOf(entity));
            Aim(ref m_dest, DestOf(entity));
        }
    }

    public bool UpdateTransformPos()
    {
        if (m_listTrans.Count == 0)
        {
            return false;
        }

        m_source.SmoothPos();
        m_dest.SmoothPos();
        SetTransformPos(m_source.Shown, m_dest.Shown);
        // Compares exactly, so the glide ends only when each end has landed on its target.
        return m_source.Shown != m_source.Target || m_dest.Shown != m_dest.Target;
    }

    private static ILineRenderController? LineOf(Transform transform) =>
        DScriptBehaviour.GetLineRenderCmpt(transform.SceneObject, includeChild: true);

    private static Vector3 SourceOf(EntityTransform entity) => BattleCoreUtil.TsToVec(entity.SourcePosition, isPos: true);

    private static Vector3 DestOf(EntityTransform entity) => BattleCoreUtil.TsToVec(entity.position, isPos: true);

    private void Aim(ref LineEnd end, Vector3 target)
    {
        // A smoothing time this short means a jump; it also avoids dividing by zero below.
        if (m_smoothDurTime <= EntityTransformBinderPool.MinSmoothTime)
        {
            end = new LineEnd(target);
            SetTransformPos(m_source.Shown, m_dest.Shown);
            return;
        }

        end.Target = target;
        // Measured from the point now shown, so a new target in mid-glide gets the full smoothing
        // time again: 3 units in 0.15 s gives 20 units per second.
        end.Speed = Vector3.Distance(target, end.Shown) / m_smoothDurTime;
        EntityTransformBinderPool.AddBinder(this);
    }

    /// <summary>
    /// A mutable struct: Aim takes it by ref, because changes to a copy would be lost.
    /// </summary>
    private struct LineEnd(Vector3 position)
    {
        public Vector3 Shown = position;
        public Vector3 Target = position;
        public float Speed;

        public void SmoothPos() => Shown = Maths.MoveTowards(Shown, Target, Speed * Time.DeltaTime);
    }
}
