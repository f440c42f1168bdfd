/*
 * Creates, updates and frees the battle's effects, and recycles both their objects and their
 * holders. The Create methods go through CreateEffectObject, which registers an effect under a new
 * id, and then have the effect place itself and start loading. OnLateUpdate advances each effect
 * and frees the finished ones through FreeEffectObejct. Callers keep only the id, so asking to
 * destroy an effect that has already ended does nothing.
 */
using System.Numerics;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>
/// Owns the effects in the battle's world. Each is named by an id that is never used again; 0 is no effect, and is what an
/// empty path gives. A duration of 0 lasts until the effect is destroyed, and the destroy delay comes on top of either end.
/// </summary>
public sealed class EffectSys : BaseLogicSys<EffectSys>
{
    /// <summary>
    /// Holds the same effects as m_listAllEffect: this one finds them by id, the list is walked
    /// each frame. Both must change together.
    /// </summary>
    private readonly Dictionary<ulong, EffectObject> m_allEffect = [];
    private readonly List<EffectObject> m_listAllEffect = [];
    private readonly Stack<Transform> m_listEffectTransPool = [];

    // A busy battle has more effects than GameMemPool would take back.
    private readonly Stack<EffectObject> m_spareEffects = [];
    /// <summary>
    /// Starts at 1 because 0 stands for no effect.
    /// </summary>
    private ulong m_nextEffectId = 1;

    public Transform EffectRoot { get; private set; } = null!;

    public int EffectCount => m_listAllEffect.Count;

    public override bool OnInit()
    {
        EffectRoot = new SceneObject(nameof(EffectRoot)) { KeepAcrossScenes = true }.Transform;
        return true;
    }

    public override void OnLateUpdate()
    {
        for (var i = 0; i < m_listAllEffect.Count;)
        {
            m_listAllEffect[i].LateUpdate();
            if (m_listAllEffect[i].IsFinished)
            {
                // The index stays put, as the swap brings the last effect into this slot. With
                // three effects and the first one finished, the third moves to slot 0 and is
                // updated next in the same pass.
                FreeEffectObejct(i);
            }
            else
            {
                i++;
            }
        }
    }

    public ulong CreateWorldPosEffect(
        string? path, Vector3 position, Quaternion rotation, float scale, float durTime, float delayDestroy = 0, float delayShow = 0)
    {
        var effect = CreateEffectObject(path, scale, durTime, delayDestroy);
        effect?.CreateAt(position, rotation, delayShow);
        return effect?.EffectId ?? 0;
    }

    public ulong CreateFollowingEffect(
        string? path, EffectPos anchor, Quaternion localRot, float scale, float durTime,
        float delayDestroy = 0, bool syncRotation = false)
    {
        var effect = CreateEffectObject(path, scale, durTime, delayDestroy);
        effect?.CreateFollowing(EffectObjectType.FollowType, anchor, localRot, syncRotation);
        return effect?.EffectId ?? 0;
    }

    public ulong CreateLineRenderEffect(
        string? path, EffectPos anchor, Quaternion localRot, float scale, float durTime,
        float delayDestroy, bool syncRotation, float length)
    {
        var effect = CreateEffectObject(path, scale, durTime, delayDestroy);
        effect?.CreateFollowing(EffectObjectType.LineRender, anchor, localRot, syncRotation, length);
        return effect?.EffectId ?? 0;
    }

    /// <summary>
    /// Reads the actor's position and rotation once; the effect does not follow the actor
    /// afterwards.
    /// </summary>
    public ulong CreateCommonEffect(CommonEffectID id, GameActor actor) => CreateCommonEffect(id, actor.Position, actor.Rotation);

    /// <summary>Plays a row of the common effects, unless the battle is hidden.</summary>
    public ulong CreateCommonEffect(CommonEffectID id, Vector3 position, Quaternion rotation) =>
        BattleVisualState.Visible && CommonEffectConfigMgr.Instance.GetCommonEffectConfig((uint)id) is { } row
            ? CreateWorldPosEffect(
                row.EffectPath, position, rotation, row.Scale, row.DurTime > 0 ? row.DurTime : 1, row.DelayDestroyTime)
            : 0;

    /// <param name="force">Frees the effect at once, without its destroy delay.</param>
    public void DestroyEffect(ulong effectId, bool force = false)
    {
        if (!force)
        {
            // Leaves the freeing to a later update. Asking twice does not restart the delay, and
            // an effect whose delay is 0 ends as soon as a frame's time is taken off.
            DelayDetroyEffect(effectId);
        }
        else if (m_allEffect.TryGetValue(effectId, out var effect))
        {
            FreeEffectObejct(m_listAllEffect.IndexOf(effect));
        }
    }

    /// <summary>Starts the effect's destroy delay.</summary>
    public void DelayDetroyEffect(ulong effectId) => m_allEffect.GetValueOrDefault(effectId)?.IsDelayDestroying = true;

    /// <summary>Ends every effect in the next late update.</summary>
    public void ClearDurEffect() => m_listAllEffect.ForEach(static effect => effect.IsFinished = true);

    private ulong AllocEffectId() => m_nextEffectId++;

    private Transform AllocEffectObject()
    {
        if (m_listEffectTransPool.TryPop(out var holder))
        {
            // A pooled holder may have been destroyed in the meantime. That is reported, and a new
            // holder is made below, so the caller gets a usable one either way.
            if (holder != null)
            {
                holder.SceneObject.SetActive(true);
                return holder;
            }

            var message = $"effect game object has destory {m_listEffectTransPool.Count}";
            DCrashReport.ReportException("AllocEffectObject Exception", message, Environment.StackTrace);
        }

        return new SceneObject(nameof(EffectObject), EffectRoot).Transform;
    }

    /// <summary>
    /// Takes back a holder only; FreeEffectObejct, spelled almost alike, ends a whole effect and
    /// calls this.
    /// </summary>
    private void FreeEffectObject(Transform holder)
    {
        holder.SceneObject.SetActive(false);
        m_listEffectTransPool.Push(holder);
    }

    /// <summary>
    /// Gives null for an empty path, which the callers turn into id 0. Otherwise the effect is
    /// registered but loads nothing until CreateAt or CreateFollowing is called on it.
    /// </summary>
    private EffectObject? CreateEffectObject(string? path, float scale, float durTime, float delayDestroy)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var effect = m_spareEffects.TryPop(out var spare) ? spare : new EffectObject();
        effect.Init(AllocEffectId(), AllocEffectObject(), path, scale, durTime, delayDestroy);
        m_allEffect.Add(effect.EffectId, effect);
        m_listAllEffect.Add(effect);
        return effect;
    }

    private void FreeEffectObejct(int index)
    {
        // Fetched before the removal, since the index then belongs to another effect or to none.
        var effect = m_listAllEffect[index];
        m_listAllEffect.RemoveBySwap(index);
        m_allEffect.Remove(effect.EffectId);
        // The instance has to go before its holder enters the pool, or the next effect would
        // inherit it.
        effect.Destroy();
        FreeEffectObject(effect.Holder);
        m_spareEffects.Push(effect);
    }
}
