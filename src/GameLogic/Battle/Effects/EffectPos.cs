using System.Numerics;
using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>Where an effect sits: at an offset in the axes of an actor's model root or, without an actor, in the world.</summary>
public readonly struct EffectPos(GameActor? target, Vector3 offset)
{
    public EffectPos(GameActor target, SkillDummyParam dummy) : this(target, BattleCoreUtil.TsToVec(dummy.m_posOffset))
    {
    }

    /// <summary>Fails while the actor is hidden, and once it is gone.</summary>
    public bool GetWorldPosRot(out Vector3 position, out Quaternion rotation)
    {
        (position, rotation) = (offset, Quaternion.Identity);
        if (target is null)
        {
            return true;
        }

        if (target is not { IsDestroyed: false, Visible: true })
        {
            position = Vector3.Zero;
            return false;
        }

        (position, rotation) = (target.ModelTrans.TransformPoint(offset), target.Rotation);
        return true;
    }

    public bool GetWorldPos(out Vector3 position) => GetWorldPosRot(out position, out _);
}
