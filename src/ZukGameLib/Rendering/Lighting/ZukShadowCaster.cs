using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// Keeps its object's camera on one actor, looking along the main light, and publishes what it sees for
/// <see cref="ZukShadowReceiver"/>. Whatever is in the camera's culling mask casts a shadow.
/// </summary>
public sealed class ZukShadowCaster : Behaviour
{
    /// <summary>From the world to the shadow map, which runs from 0 to 1.</summary>
    public const string MatrixProperty = "_ZukShadowMatrix";

    public const string TextureProperty = "_ZukShadowTex";

    /// <summary>The light that is left in the shadow.</summary>
    public const string IntensityProperty = "_ZukShadowIntensity";

    public const string BiasProperty = "_ZukShadowBias";

    private const float BiasPerDepth = 10;

    private static readonly Matrix4x4 s_clipToTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f));

    private Transform? m_mainLight;
    private Transform? m_targetActor;
    private float m_downOffset;
    [NotCopied] private Camera? m_camera;
    [NotCopied] private Surface? m_shadowTexture;

    /// <summary>Read once, at the start.</summary>
    public int ShadowMapSize { get; set; } = 512;

    public float Bias { get; set; } = 1;

    public float BiasScale { get; set; } = 1;

    public float ShadowIntensity { get; set; } = 1;

    /// <summary>How far back along the light the camera stands.</summary>
    public float ShadowDist { get; set; } = 50;

    public void SetMainLight(Transform? lightTrans) => m_mainLight = lightTrans;

    public void SetTargetActor(Transform? actorTrans) => m_targetActor = actorTrans;

    public void SetDownOffset(float offset) => m_downOffset = offset;

    protected override void Start()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera != null)
        {
            m_camera.ReplacementShader = DResources.FindShader(ZukShaders.ShadowCaster);
            m_camera.Target = m_shadowTexture = Surface.Rent(ShadowMapSize, ShadowMapSize);
        }
    }

    protected override void LateUpdate()
    {
        if (m_camera == null || m_mainLight == null)
        {
            return;
        }

        if (m_targetActor != null)
        {
            var lift = Vector3.UnitY * (m_camera.OrthographicSize - m_downOffset);
            Transform.Position = m_targetActor.Position + lift - m_mainLight.Forward * ShadowDist;
            Transform.Forward = m_mainLight.Forward;
        }

        Shader.Globals.Set(MatrixProperty, m_camera.WorldToCamera * m_camera.Projection * s_clipToTexture);
        Shader.Globals.Set(TextureProperty, m_shadowTexture);
        Shader.Globals.Set(IntensityProperty, 1 - ShadowIntensity);
        Shader.Globals.Set(BiasProperty, Bias * BiasScale / ((m_camera.FarPlane - m_camera.NearPlane) * BiasPerDepth));
    }

    protected override void OnDestroy()
    {
        // The pool hands the picture to someone else, so nothing may go on using it.
        if (Shader.Globals.Get<Surface>(TextureProperty) == m_shadowTexture)
        {
            Shader.Globals.Set<Surface?>(TextureProperty, null);
        }

        if (m_camera != null)
        {
            m_camera.Enabled = false;
        }

        Surface.Return(m_shadowTexture);
    }
}
