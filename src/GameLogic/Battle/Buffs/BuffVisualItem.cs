/*
 * Spawns the follow effects of one buff and keeps their ids so that it can destroy them. Hiding
 * destroys the effects and showing creates them anew, so visibility and lifetime share one path
 * through SetVisible. Destroy uses that path too and then leaves the end effect behind.
 */
using System.Numerics;
using ResDef;

namespace CGame;

/// <summary>The effects of one buff: those that follow its holder while it lasts, and the one that marks its end.</summary>
internal sealed class BuffVisualItem : IMemPoolObject
{
    private readonly List<ulong> m_effectList = [];
    private BuffVisualConfig m_visualConfig = null!;
    private GameActor? m_ownActor;
    private bool m_visible;

    public int BuffID { get; private set; }

    /// <summary>
    /// CreateBuffVisualEffect relies on this: with the flag still true, its SetVisible(true) would
    /// return early and spawn nothing.
    /// </summary>
    public void InitFromPool() => m_visible = false;

    public void Destroy()
    {
        SetVisible(false);
        // Needs the actor as its anchor, so m_ownActor is cleared only afterwards.
        CreateBuffEndEffect();
        m_ownActor = null;
    }

    public void CreateBuffVisualEffect(int buffId, GameActor actor, BuffVisualConfig visualConfig)
    {
        BuffID = buffId;
        m_ownActor = actor;
        m_visualConfig = visualConfig;
        SetVisible(true);
    }

    public void SetVisible(bool visible)
    {
        if (visible == m_visible)
        {
            return;
        }

        m_visible = visible;
        if (visible)
        {
            ReloadBuffEffect();
        }
        else
        {
            DestroyBuffEffect();
        }
    }

    private void DestroyBuffEffect()
    {
        m_effectList.ForEach(static id => EffectSys.Instance.DestroyEffect(id));
        m_effectList.Clear();
    }

    private void ReloadBuffEffect()
    {
        foreach (var effect in m_visualConfig.Effect)
        {
            if (string.IsNullOrEmpty(effect.Effect))
            {
                // The first empty path ends the list: of the paths A, empty, B only A is spawned.
                break;
            }

            m_effectList.Add(CreateBuffEffect(effect));
        }
    }

    private ulong CreateBuffEffect(BuffEffectDef effect)
    {
        var anchor = new EffectPos(m_ownActor, new Vector3(effect.OffsetX, effect.OffsetY, effect.OffsetZ));
        return EffectSys.Instance.CreateFollowingEffect(
            effect.Effect, anchor, Quaternion.Identity, scale: 1, effect.DurTime, syncRotation: effect.EffectSyncRotate != 0);
    }

    private void CreateBuffEndEffect()
    {
        var end = m_visualConfig.EndEffect;
        if (end.DurTime > 0)
        {
            // The id is not kept, so this item cannot destroy the effect later; that is why a
            // positive duration is required.
            CreateBuffEffect(end);
        }
        else if (!string.IsNullOrEmpty(end.Effect))
        {
            DLogger.EditorFatal("BuffVisualID[{0}] EndDurTime[{1}] must bigger than 0", m_visualConfig.BuffVisualID, end.DurTime);
        }
    }
}
