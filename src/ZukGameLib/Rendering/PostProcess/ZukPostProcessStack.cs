/*
 * Keeps cameras sorted by depth and recomputes in Refresh which of them share the picture,
 * whenever cameras, their effects, their activity or the screen size change. Refresh finds the top
 * camera, rents the surfaces, binds the cameras up to it and deals out the effects from high to
 * low. After a bound camera has drawn, OnPostCameraRender runs its effects. When no active camera
 * wants an effect, ReleaseTextures returns the cameras to their own targets and gives the surfaces
 * back.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// Applies full-screen effects over a set of cameras. They draw into one shared picture; each effect runs once, on the highest
/// camera that asks for it, and the highest camera with any effect writes the result to the screen.
/// </summary>
public sealed class ZukPostProcessStack
{
    private readonly List<PostProcessCamera> m_listCamera = [];
    private readonly List<IPostEffect> m_listEffect = [];
    /// <summary>
    /// Decides which effect runs for an id, while m_listEffect keeps all registered ones for
    /// creation, parameters and destruction.
    /// </summary>
    private readonly Dictionary<int, IPostEffect> m_indexEffect = [];
    private readonly bool m_isSupportMrt;
    private PostProcessCamera? m_topPostCamera;
    private Surface? m_mainTex;
    private Surface? m_luminanceTex;
    private bool m_effectCreated;
    private Action<Camera>? m_preRender;

    /// <param name="isSupportMRT">Whether cameras also draw the luminance picture that <see cref="ZukBloomEffect"/> needs.</param>
    public ZukPostProcessStack(bool isSupportMRT)
    {
        m_isSupportMrt = isSupportMRT;
        RegEffect(new ZukBloomEffect());
        RegEffect(new ZukSceneBloomEffect());
        RegEffect(new ZukBlurEffect());
    }

    /// <summary>From the lowest depth to the highest.</summary>
    public IReadOnlyList<PostProcessCamera> CameraList => m_listCamera;

    /// <summary>Of two effects with one id, the later runs and the earlier gets the parameters.</summary>
    public void RegEffect(IPostEffect effect)
    {
        m_indexEffect[effect.EffectType] = effect;
        m_listEffect.Add(effect);
        // Effects registered earlier are created by the first Refresh that needs them; later ones
        // would miss that, so they are created here.
        if (m_effectCreated)
        {
            effect.Create();
        }
    }

    public void AddLogicEffect(LogicPostEffectData data) => RegEffect(new WrapLogicEffect(data));

    public void AddCamera(Camera? camera)
    {
        if (camera == null)
        {
            BLogger.Error("ZukPostProcessStack add camera failed, Invalid camera, is null");
        }
        else if (FindCamera(camera) == null)
        {
            // Inserts before the first camera that is at least as deep, so among equal depths the
            // newcomer is lowest. With depths 0, 1, 1 a new 1 goes to index 1.
            var index = m_listCamera.FindIndex(other => other.Depth >= camera.Depth);
            m_listCamera.Insert(index < 0 ? m_listCamera.Count : index, new PostProcessCamera(this, camera));
            Refresh();
        }
    }

    public void RmvCamera(Camera camera)
    {
        if (FindCamera(camera) is { } postCamera)
        {
            // Released first, so that an effect which moves to a lower camera ends up bound.
            m_listCamera.Remove(postCamera);
            postCamera.Destroy();
            Refresh();
        }
    }

    /// <summary>
    /// An unknown camera gives null and an effect it already has gives false; neither causes a
    /// refresh.
    /// </summary>
    public void AddCameraEffect(Camera camera, int type) => RefreshIf(FindCamera(camera)?.AddEffect(type));

    public void RmvCameraEffect(Camera camera, int type) => RefreshIf(FindCamera(camera)?.RmvEffect(type));

    public void ClearCameraEffect(Camera camera) => RefreshIf(FindCamera(camera)?.ClearEffect());

    public IPostEffect? FindEffect(int type) => m_listEffect.Find(effect => effect.EffectType == type);

    public void SetParam(int type, object? param) => FindEffect(type)?.SetParam(param);

    public object? GetParam(int type) => FindEffect(type)?.GetParam();

    public void SetBloomParam(ZukBloomEffectParam? param) => SetParam((int)PostEffectType.Bloom, param);

    public void SetSceneBloomParam(ZukBloomEffectParam? param) => SetParam((int)PostEffectType.SceneBloom, param);

    public ZukBloomEffectParam? GetBloomParam() => GetParam((int)PostEffectType.Bloom) as ZukBloomEffectParam;

    public ZukBloomEffectParam? GetSceneBloomParam() => GetParam((int)PostEffectType.SceneBloom) as ZukBloomEffectParam;

    public void AddPreRenderHandler(Action<Camera> onPreRender) => m_preRender += onPreRender;

    public void RmvPreRenderHandler(Action<Camera> onPreRender) => m_preRender -= onPreRender;

    /// <summary>The owner calls this every frame, so that the shared pictures follow the window's size.</summary>
    public void Update()
    {
        // On other platforms the size is not watched, so a change has to come through
        // OnScreenChanged. With no picture rented there is nothing to replace.
        if (DPlatform.IsPcOrEditorPlatform() && m_mainTex != null && (m_mainTex.Width, m_mainTex.Height) != Screen.PixelSize)
        {
            OnScreenChanged();
        }
    }

    public void OnScreenChanged()
    {
        // Refresh only rents when the fields are null, so the old surfaces must go first to get
        // the new size.
        ReleaseTextures();
        Refresh();
    }

    public void Destroy()
    {
        // Goes first because releasing cameras notifies their running effects, which are looked up
        // in the index that is cleared below.
        ReleaseTextures();

        // A camera that stayed would bind itself again when it is next enabled.
        m_listCamera.ForEach(postCamera => postCamera.Destroy());
        m_listCamera.Clear();
        m_listEffect.ForEach(effect => effect.Destroy());
        m_listEffect.Clear();
        m_indexEffect.Clear();
    }

    internal void OnCameraActiveChanged() => Refresh();

    internal void OnCameraEffectBind(PostProcessCamera postCamera, int effectId) =>
        m_indexEffect.GetValueOrDefault(effectId)?.OnBindCamera(postCamera.Camera);

    internal void OnCameraEffectRelease(PostProcessCamera postCamera, int effectId) =>
        m_indexEffect.GetValueOrDefault(effectId)?.OnReleaseCamera(postCamera.Camera);

    internal void OnPostCameraRender(PostProcessCamera postCamera)
    {
        // Null is the screen. Only the top camera writes there; the effects of lower ones go back
        // into the shared picture, over which higher cameras then draw.
        var target = postCamera == m_topPostCamera ? null : m_mainTex;
        var running = postCamera.ListRunningEffect;
        if (running.Count > 0)
        {
            Callback.Run(m_preRender, postCamera.Camera);
        }

        var isRendered = false;
        for (var i = 0; i < running.Count; i++)
        {
            // The operator does not short-circuit, so the remaining effects still run after one
            // has drawn.
            isRendered |= m_indexEffect.TryGetValue(running[i], out var effect) && postCamera.Render(effect, target);
        }

        // The top camera drew into the shared picture, so without a result from an effect the
        // screen would not receive it.
        if (!isRendered && target == null)
        {
            m_mainTex?.CopyTo(null);
        }
    }

    // By reference, since all destroyed cameras are equal.
    private PostProcessCamera? FindCamera(Camera camera) => m_listCamera.Find(other => ReferenceEquals(other.Camera, camera));

    private void RefreshIf(bool? isChanged)
    {
        if (isChanged == true)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        // With cameras at depths 0, 1 and 2 and an effect only on the middle one, the top is index
        // 1: the first two share the picture and the third keeps its own target.
        var top = m_listCamera.FindLastIndex(postCamera => postCamera.IsActive && postCamera.IsHaveEffect);
        if (top < 0)
        {
            ReleaseTextures();
            return;
        }

        m_topPostCamera = m_listCamera[top];
        if (!m_effectCreated)
        {
            // Creation waits until some active camera wants an effect, and happens once.
            m_effectCreated = true;
            m_listEffect.ForEach(effect => effect.Create());
        }

        var (width, height) = Screen.PixelSize;
        m_mainTex ??= Surface.Rent(width, height);
        m_luminanceTex ??= m_isSupportMrt ? Surface.Rent(width, height) : null;
        // Collects the ids already given out. Going from the highest camera down lets the highest
        // one that asks win.
        List<int> taken = [];
        for (var i = m_listCamera.Count - 1; i >= 0; i--)
        {
            if (i > top)
            {
                // Cameras above the top draw to their own target, so the effects leave them
                // untouched.
                m_listCamera[i].ReleasePostBuffer();
            }
            else
            {
                m_listCamera[i].BindPostBuffer(m_mainTex, m_luminanceTex);
                m_listCamera[i].RefreshRunningEffect(taken);
            }
        }
    }

    private void ReleaseTextures()
    {
        // The cameras must let go before the surfaces are returned, or they would go on drawing
        // into surfaces that others may rent.
        m_listCamera.ForEach(postCamera => postCamera.ReleasePostBuffer());
        Surface.Return(m_mainTex);
        Surface.Return(m_luminanceTex);
        m_mainTex = m_luminanceTex = null;
        m_topPostCamera = null;
    }
}
