/*
 * Holds one camera's requested effects and the part of them that it actually runs. The stack
 * drives it: BindPostBuffer redirects the camera into the shared surfaces, RefreshRunningEffect
 * settles which effects run here, and ReleasePostBuffer undoes both. In the other direction,
 * CameraCaller reports drawing and activity, which this class passes to the stack. A non-null
 * MainTex is what marks the camera as bound.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>A camera's place in a stack: the effects that it asks for, and those that run on it.</summary>
public sealed class PostProcessCamera
{
    private readonly ZukPostProcessStack m_stack;
    /// <summary>
    /// The target the camera had when it was added, given back on release.
    /// </summary>
    private readonly Surface? m_initTexture;
    private readonly List<int> m_listEffect = [];
    private readonly List<int> m_listRunningEffect = [];
    private readonly List<int> m_listTemp = [];
    private Surface? m_luminanceTex;

    internal PostProcessCamera(ZukPostProcessStack stack, Camera camera)
    {
        m_stack = stack;
        Camera = camera;
        m_initTexture = camera.Target;
        DEngineUtil.AddBehaviour<CameraCaller>(camera).SetPostCamera(this);
    }

    public Camera Camera { get; }

    /// <summary>The shared picture, while the camera draws into it.</summary>
    public Surface? MainTex { get; private set; }

    public IReadOnlyList<int> ListEffect => m_listEffect;

    public IReadOnlyList<int> ListRunningEffect => m_listRunningEffect;

    public bool IsBinded => MainTex is not null;

    public bool IsHaveEffect => m_listEffect.Count > 0;

    public bool IsDestroyed { get; private set; }

    public bool IsActive => Camera != null && Camera.Enabled && Camera.SceneObject.ActiveInHierarchy;

    public float Depth => Camera != null ? Camera.Depth : 0;

    internal void BindPostBuffer(Surface mainTex, Surface? luminanceTex)
    {
        // An already bound camera keeps its surfaces; the stack releases it before it changes
        // them.
        if (Camera != null && !IsBinded)
        {
            Camera.Target = MainTex = mainTex;
            Camera.LuminanceTarget = m_luminanceTex = luminanceTex;
        }
    }

    internal void ReleasePostBuffer()
    {
        if (IsBinded)
        {
            Camera.Target = m_initTexture;
            // Runs while the camera still counts as bound, so effects hear of the release before
            // the surfaces are dropped.
            ClearRunningEffects();
            Camera.LuminanceTarget = m_luminanceTex = MainTex = null;
        }
    }

    internal bool AddEffect(int type)
    {
        if (m_listEffect.Contains(type))
        {
            return false;
        }

        m_listEffect.Add(type);
        return true;
    }

    internal bool RmvEffect(int type) => m_listEffect.Remove(type);

    internal bool ClearEffect()
    {
        // Read before clearing, since it tells the stack whether a refresh is needed.
        var hadEffect = IsHaveEffect;
        m_listEffect.Clear();
        ClearRunningEffects();
        return hadEffect;
    }

    /// <param name="topRunningEffect">The effects that higher cameras run. Those that run here are added.</param>
    internal void RefreshRunningEffect(List<int> topRunningEffect)
    {
        if (!IsBinded)
        {
            return;
        }

        m_listTemp.Clear();
        // If this camera asks for 1 and 3 and a higher one has taken 1, only 3 is left here. The
        // taken list then holds both for the cameras below.
        m_listTemp.AddRange(m_listEffect.Except(topRunningEffect));
        topRunningEffect.AddRange(m_listTemp);
        // Iterates over a copy, because the loop removes from the list itself.
        foreach (var id in m_listRunningEffect.ToArray())
        {
            // Removing an id that already runs leaves only the new ones in m_listTemp, so an
            // effect that stays is neither released nor bound again.
            if (!m_listTemp.Remove(id))
            {
                m_listRunningEffect.Remove(id);
                m_stack.OnCameraEffectRelease(this, id);
            }
        }

        foreach (var id in m_listTemp)
        {
            m_listRunningEffect.Add(id);
            m_stack.OnCameraEffectBind(this, id);
        }
    }

    internal void OnPostCameraRender()
    {
        if (IsBinded)
        {
            m_stack.OnPostCameraRender(this);
        }
    }

    internal void OnActiveChanged()
    {
        if (!IsDestroyed)
        {
            m_stack.OnCameraActiveChanged();
        }
    }

    internal bool Render(IPostEffect effect, Surface? target)
    {
        if (MainTex is null)
        {
            BLogger.Error("not bind camera, cant render effect");
            // Counts as drawn, so the caller does not fall back to copying the picture.
            return true;
        }

        return effect.OnRender(MainTex, m_luminanceTex, target);
    }

    internal void Destroy()
    {
        // Set first, so that an OnDisable raised while the CameraCaller is removed cannot start
        // another refresh.
        IsDestroyed = true;
        ReleasePostBuffer();
        if (Camera != null)
        {
            DEngineUtil.RmvBehaviour<CameraCaller>(Camera.SceneObject);
        }
    }

    private void ClearRunningEffects()
    {
        m_listRunningEffect.ForEach(id => m_stack.OnCameraEffectRelease(this, id));
        m_listRunningEffect.Clear();
    }
}
