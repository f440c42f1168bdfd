namespace BattleCore;

/// <summary>Walks a monster along its way points. It changes the position only, never the facing.</summary>
public sealed class ActorMoveCmpt : ActorEntityCmpt
{
    private readonly List<TSVector> m_movePath = [];
    private List<TSVector> m_initPath = [];
    private FP m_targetDist;

    // The last step's squared length and its root, which start as those of no step.
    private FP m_lastStepSqrLength = FP.Zero;
    private FP m_lastStepLength = FP.Sqrt(FP.Zero);
    private FP m_initDist;
    private bool m_haveArrivedPath;

    public bool CanMoveOnCurrState() =>
        !OwnActor.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_STUN)
        && !OwnActor.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_NO_MOVE);

    public List<TSVector> GetOriginPath() => [.. m_initPath];

    public FP GetOriginPathLength() => m_initDist;

    public List<TSVector> GetLeftPath() => [.. m_movePath];

    public FP GetLeftPathLength() => m_targetDist;

    public void InitMovePath(List<TSVector> pathList, FP pathLength)
    {
        m_initPath = [.. pathList];
        m_initDist = pathLength;
        SetMovePath(pathList, pathLength);
    }

    public void SetMovePath(List<TSVector> pathList, FP pathLength)
    {
        m_movePath.Clear();
        m_movePath.AddRange(pathList);
        m_targetDist = pathLength;
        m_haveArrivedPath = false;
    }

    /// <summary>Starts the path over. The caller has already put the actor back at its born point.</summary>
    public void SetToBornPos()
    {
        SetMovePath(m_initPath, m_initDist);
        Context.logic.OnActorBackToBorn(OwnActor);
    }

    /// <summary>Walks a distance, which may pass several way points.</summary>
    public void MoveByPathList(FP distance)
    {
        while (m_movePath.Count > 0)
        {
            var destination = StepTowards(m_movePath[0], ref distance, out var reached);
            if (reached)
            {
                PassWayPoint();
            }

            OwnActor.Position = destination;
            if (distance <= FP.EN4)
            {
                return;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (!Context.logic.IsInPrepare() && !Context.IsBattleFinish && CanMoveOnCurrState())
        {
            MoveByPathList(OwnActor.ActorData.AttrData.MoveSpeed * Context.deltaTime);
        }
    }

    private TSVector StepTowards(TSVector wayPoint, ref FP distance, out bool reached)
    {
        // Each squared length is taken once, for its root and for the comparison.
        var gap = wayPoint - OwnActor.Position;
        var gapSqrLength = gap.sqrMagnitude;
        var length = FP.Sqrt(gapSqrLength);
        var step = gap;
        var stepSqrLength = gapSqrLength;
        reached = true;
        if (length > FP.EN4)
        {
            if (distance >= length)
            {
                distance -= length;
            }
            else
            {
                // Rounding can make a shorter distance cover the gap after all.
                step = gap / length * distance;
                stepSqrLength = step.sqrMagnitude;
                reached = stepSqrLength >= gapSqrLength;
                distance = FP.Zero;
            }
        }

        m_targetDist -= reached ? length : StepLength(stepSqrLength);
        return reached ? wayPoint : OwnActor.Position + step;
    }

    /// <summary>
    /// The root of a step's squared length. A monster that walks a straight stretch at a steady speed takes a step of the
    /// same squared length, to the bit, nearly every frame, so the last root is kept and taken again for the same square.
    /// </summary>
    private FP StepLength(FP stepSqrLength)
    {
        if (stepSqrLength != m_lastStepSqrLength)
        {
            m_lastStepSqrLength = stepSqrLength;
            m_lastStepLength = FP.Sqrt(stepSqrLength);
        }

        return m_lastStepLength;
    }

    private void PassWayPoint()
    {
        if (!m_haveArrivedPath)
        {
            m_haveArrivedPath = true;
            Context.logic.OnActorFirstArrivedPoint(OwnActor);
            OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_FIRST_ARRIVED_POINT);
        }

        m_movePath.RemoveAt(0);
        if (m_movePath.Count == 0)
        {
            Context.logic.OnActorArrived(OwnActor);
        }
    }
}
