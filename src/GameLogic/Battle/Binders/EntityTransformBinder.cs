/*
 * Copies an entity's pose to a list of transforms, at once through SyncInit or gradually through
 * Sync. Sync works out a speed and joins EntityTransformBinderPool, whose Update then calls
 * UpdateTransformPos each time until that returns false. The first transform is the lead: its
 * present pose is the start of every step, and the others receive the same result. Create must
 * come first, and Destroy leaves the pool and lets go of the entity.
 */
using System.Numerics;
using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>Gives transforms the position, heading and scale of an entity.</summary>
public sealed class EntityTransformBinder : IEntityTransformBinder
{
    private const float BulletSlideTime = 0.5f;

    // A hero's muzzle lies off its middle, and a flipped view would show it on the wrong side.
    private static readonly Vector3 s_flippedBulletOffset = new(0, 0, -0.8f);

    private readonly List<Transform> m_listTrans = [];
    private EntityTransform? m_entityTrans;
    private float m_smoothDurTime;
    private float m_smoothPosSpeed;
    private float m_smoothStartTime;
    private bool m_isBullet;
    private bool m_isFromMuzzle;
    private float m_createTime;
    private Action? m_chgCallBack;

    public void Create(EntityTransform entityTrans, float smoothDurTime, bool isBullet, bool isFromMuzzle = false)
    {
        m_entityTrans = entityTrans;
        m_smoothDurTime = smoothDurTime;
        m_isBullet = isBullet;
        m_isFromMuzzle = isFromMuzzle;
        m_createTime = Time.Now;
    }

    /// <summary>The callback runs after every change of pose.</summary>
    public void SetTransPosChgCallBack(Action? callback) => m_chgCallBack = callback;

    public void AddTrans(Transform transform)
    {
        m_listTrans.Add(transform);
        // Places the whole list, not just the newcomer, so adding one during a glide makes the
        // others jump to the entity too.
        SyncInit();
    }

    public void RmvTrans(Transform transform) => m_listTrans.Remove(transform);

    public void Destroy()
    {
        EntityTransformBinderPool.RmvBinder(this);
        m_chgCallBack = null;
        m_listTrans.Clear();
        m_entityTrans = null;
        m_isBullet = false;
    }

    public void SyncInit()
    {
        if (m_listTrans.Count > 0 && m_entityTrans is { } entity)
        {
            SetPose(PositionOf(entity), RotationOf(entity), BattleCoreUtil.TsToVec(entity.Scale));
        }
    }

    public void Sync()
    {
        // Also keeps a zero duration out of the divisions below and in UpdateTransformPos.
        if (m_smoothDurTime <= EntityTransformBinderPool.MinSmoothTime)
        {
            SyncInit();
        }
        else if (m_listTrans.Count > 0 && m_entityTrans is { } entity)
        {
            // The speed covers the gap in the smoothing time: 2 units in 0.1 s gives 20 units per
            // second.
            m_smoothPosSpeed = Vector3.Distance(PositionOf(entity), m_listTrans[0].Position) / m_smoothDurTime;
            // Set back by one frame so that turning and scaling keep step with the position: with
            // 0.1 s and frames of 0.02 s, a first update in this frame has a blend of 0.2.
            m_smoothStartTime = Time.Now - Time.DeltaTime;
            EntityTransformBinderPool.AddBinder(this);
        }
    }

    public bool UpdateTransformPos()
    {
        if (m_listTrans.Count == 0 || m_listTrans[0] == null || m_entityTrans is not { } entity)
        {
            return false;
        }

        var lead = m_listTrans[0];
        var target = PositionOf(entity);
        // The target is read afresh each frame, because the muzzle offset shrinks while the entity
        // stands still.
        var position = Maths.MoveTowards(lead.Position, target, m_smoothPosSpeed * Time.DeltaTime);
        var blend = Maths.Clamp01((Time.Now - m_smoothStartTime) / m_smoothDurTime);
        SetPose(
            position,
            Quaternion.Slerp(lead.Rotation, RotationOf(entity), blend),
            Vector3.Lerp(lead.LocalScale, BattleCoreUtil.TsToVec(entity.Scale), blend));
        return position != target || blend < 1;
    }

    private Vector3 PositionOf(EntityTransform entity)
    {
        var position = BattleCoreUtil.TsToVec(entity.position, isPos: true);
        // The offset fades evenly over BulletSlideTime: at an age of 0.25 s half is left, -0.4 on
        // Z, and from 0.5 s on none.
        return m_isFromMuzzle && BattleCoreUtil.NeedRotatePos
            ? position + s_flippedBulletOffset * Math.Max(0, 1 - (Time.Now - m_createTime) / BulletSlideTime)
            : position;
    }

    private Quaternion RotationOf(EntityTransform entity) =>
        Maths.LookRotation(BattleCoreUtil.TsToVec(entity.forward, isDir: m_isBullet));

    private void SetPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        foreach (var transform in m_listTrans)
        {
            transform.Position = position;
            transform.LocalRotation = rotation;
            transform.LocalScale = scale;
        }

        m_chgCallBack?.Invoke();
    }
}
