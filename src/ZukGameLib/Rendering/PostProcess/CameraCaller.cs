using Vexa.Engine;

namespace ZukGame;

/// <summary>Tells a stack when the camera of its object has drawn, and when the object comes and goes.</summary>
public sealed class CameraCaller : Behaviour
{
    [NotCopied] private PostProcessCamera? m_postCamera;

    public void SetPostCamera(PostProcessCamera camera) => m_postCamera = camera;

    protected override void OnEnable()
    {
        GetComponent<Camera>()?.Rendered += OnRendered;
        m_postCamera?.OnActiveChanged();
    }

    protected override void OnDisable()
    {
        GetComponent<Camera>()?.Rendered -= OnRendered;
        m_postCamera?.OnActiveChanged();
    }

    private void OnRendered() => m_postCamera?.OnPostCameraRender();
}
