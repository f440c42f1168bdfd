/*
 * Holds pairs of transforms and passes each pair to DTransform.BindTransform whenever LateLoop
 * runs. An owner gets an agent from CreateBindTransform, fills in both ends with SetBindTransform,
 * and must hand it back to DestroyBindTranform, or the pool keeps it.
 */
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Keeps a rider's bind point on its mount's.</summary>
public sealed class ActorBindTransformAgent
{
    private Transform? m_tranActorBind;
    private Transform? m_transHorseBind;

    public bool IsValid => m_tranActorBind != null && m_transHorseBind != null;

    public void SetBindTransform(Transform? actorBind, Transform? horseBind)
    {
        m_tranActorBind = actorBind;
        m_transHorseBind = horseBind;
    }

    public void LateUpdate() => DTransform.BindTransform(m_tranActorBind, m_transHorseBind);
}

/// <summary>The bindings of riders to mounts, applied after everything has moved.</summary>
public sealed class ActorBindTransformPool : Singleton<ActorBindTransformPool>
{
    private readonly List<ActorBindTransformAgent> m_listTransform = [];

    public static int BindCount => Instance.m_listTransform.Count;

    public static ActorBindTransformAgent CreateBindTransform()
    {
        var agent = new ActorBindTransformAgent();
        Instance.m_listTransform.Add(agent);
        return agent;
    }

    public static void DestroyBindTranform(ActorBindTransformAgent agent) => Instance.m_listTransform.Remove(agent);

    /// <summary>
    /// Agents run in order of creation. None may be created or destroyed from inside this loop,
    /// because List.ForEach throws when its list changes.
    /// </summary>
    public static void LateLoop() => Instance.m_listTransform.ForEach(static agent => agent.LateUpdate());
}
