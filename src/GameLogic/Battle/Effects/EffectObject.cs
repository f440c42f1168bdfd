/*
 * Runs one effect from placement to its end, on an object that is reused for later effects. The
 * owner calls Init, then CreateAt or CreateFollowing, which start an asynchronous load;
 * SetEffectGo takes the instance when it arrives. LateUpdate counts the time, moves the holder to
 * its anchor and switches the instance on or off. Once IsFinished is set, the owner calls Destroy,
 * and the object can take another Init.
 */
using System.Numerics;
using ProtoBase;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>How an effect is placed.</summary>
public enum EffectObjectType
{
    WorldPosType,
    FollowType,

    /// <summary>Follows an anchor, and draws a beam ahead of it.</summary>
    LineRender,
}

/// <summary>One live effect: a holder that is kept in place, and the instance of a template below it.</summary>
internal sealed class EffectObject
{
    private const float MinDelay = 0.001f;
    private const float DefaultLineLength = 100;

    private readonly BAsyncOper m_oper = new();
    private readonly Action<SceneObject?> m_onLoaded;
    private string m_effectPath = "";
    private EffectObjectType m_effectType;
    private float m_createTime;
    private float m_durTime;
    private float m_delayDestroyTime;
    private float m_waitVisibleTime;
    private EffectPos m_followPos;
    private Quaternion m_followLocalRot;
    private bool m_syncRotation;
    private float m_lineMaxDistance;
    private ILineRenderController? m_lineRender;
    private SceneObject? m_effectGo;
    private bool m_effectPosValid;
    private bool m_visible;

    public EffectObject() => m_onLoaded = SetEffectGo;

    public ulong EffectId { get; private set; }

    public Transform Holder { get; private set; } = null!;

    /// <summary>The effect is over, and is freed in the next late update.</summary>
    public bool IsFinished { get; set; }

    /// <summary>The last seconds, which the effect gets to play out, are running.</summary>
    public bool IsDelayDestroying { get; set; }

    public void Destroy()
    {
        // A load may still be under way, and its callback must not put an instance on an object
        // that is back among the spare ones.
        m_oper.Cancel();
        ZukUtil.SafeDestroy(m_effectGo, detach: true);
        m_effectGo = null;
        m_lineRender = null;
        // Lets go of the actor, since this object outlives the effect. Holder stays set because
        // EffectSys reads it after this call.
        m_followPos = default;
    }

    /// <param name="durTime">0 or less lasts until it is destroyed.</param>
    public void Init(ulong id, Transform holder, string path, float scale, float durTime, float delayDestroyTime)
    {
        EffectId = id;
        Holder = holder;
        m_createTime = GameTime.time;
        m_effectPosValid = m_visible = true;
        IsFinished = IsDelayDestroying = false;
        Holder.SceneObject.Name = m_effectPath = path;
        Holder.LocalScale = new Vector3(scale);
        m_durTime = durTime;
        m_delayDestroyTime = delayDestroyTime;
    }

    public void CreateAt(Vector3 position, Quaternion rotation, float delayShowTime)
    {
        Holder.LocalPosition = position;
        Holder.LocalRotation = rotation;
        // A delay of 0.5 at time 10 hides the effect until the first late update at 10.5 or later.
        // The wait counts from here, not from the end of the load.
        m_visible = delayShowTime <= MinDelay;
        m_waitVisibleTime = GameTime.time + delayShowTime;
        Load(EffectObjectType.WorldPosType);
    }

    public void CreateFollowing(EffectObjectType type, EffectPos anchor, Quaternion localRot, bool syncRotation, float lineLength = 0)
    {
        m_followPos = anchor;
        Holder.LocalRotation = m_followLocalRot = localRot;
        m_syncRotation = syncRotation;
        m_lineMaxDistance = lineLength > 0 ? lineLength : DefaultLineLength;
        Load(type);
    }

    public void LateUpdate()
    {
        IsFinished = IsFinished || RunOutTime();
        if (IsFinished)
        {
            return;
        }

        UpdateFollowPos();
        // Can only turn visibility on, so a wait time left from an earlier use cannot hide a
        // following effect.
        m_visible |= m_waitVisibleTime <= GameTime.time;
        RefreshVisible();
    }

    private bool RunOutTime()
    {
        if (IsDelayDestroying)
        {
            m_delayDestroyTime -= GameTime.deltaTime;
            return m_delayDestroyTime < 0;
        }

        // With a duration of 2 and a delay of 0.5, an effect made at 10 expires in the first
        // update after 12 and ends when later frames have used up the 0.5. Without a delay it ends
        // at expiry.
        var isExpired = m_durTime > 0 && GameTime.time > m_createTime + m_durTime;
        IsDelayDestroying = isExpired && m_delayDestroyTime > 0;
        return isExpired && !IsDelayDestroying;
    }

    private void Load(EffectObjectType type)
    {
        m_effectType = type;
        m_oper.Begin();
        DResources.AllocSceneObjectAsync(m_effectPath, m_onLoaded, Holder, Vector3.Zero, Quaternion.Identity, false, m_oper);
    }

    private void SetEffectGo(SceneObject? effect)
    {
        // The effect stays registered without an instance until its time runs out or it is
        // destroyed.
        if (effect == null)
        {
            DLogger.Error("load effect failed: {0}", m_effectPath);
            return;
        }

        m_effectGo = effect;
        DEngineUtil.SetLayer(effect, GameLayer.EffectLayer);
        effect.Transform.LocalScale = Vector3.One;
        if (m_effectType == EffectObjectType.LineRender)
        {
            m_lineRender = DScriptBehaviour.GetLineRenderCmpt(effect, includeChild: true)
                ?? DScriptBehaviour.GetComplexLineRenderCmpt(effect, includeChild: true);
        }

        // The holder of a following effect is not moved to its anchor before the instance exists,
        // so it has to be placed here, ahead of showing it.
        UpdateFollowPos();
        RefreshVisible();
    }

    private void UpdateFollowPos()
    {
        if (m_effectType == EffectObjectType.WorldPosType || m_effectGo == null)
        {
            return;
        }

        // While the anchor fails, the holder keeps its last place and the instance is hidden;
        // LateUpdate tries again each frame.
        m_effectPosValid = m_followPos.GetWorldPosRot(out var position, out var rotation);
        if (!m_effectPosValid)
        {
            return;
        }

        Holder.LocalPosition = position;
        if (m_syncRotation)
        {
            Holder.LocalRotation = rotation * m_followLocalRot;
        }

        UpdateLineTarget(position);
    }

    private void RefreshVisible()
    {
        if (m_effectGo != null)
        {
            m_effectGo.SetActive(m_effectPosValid && m_visible);
        }
    }

    /// <summary>
    /// Reads the holder's forward axis, so the rotation must be set first.
    /// </summary>
    private void UpdateLineTarget(Vector3 position) =>
        m_lineRender?.SetPosition(position, position + Holder.Forward.Normalized() * m_lineMaxDistance);
}
