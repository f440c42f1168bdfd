using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Holds a camera object loaded from the resources, kept across scene loads.</summary>
public sealed class EditorGameCamera
{
    private Camera? m_camera;
    private string? m_cameraPath;
    private Transform? m_trans;

    public bool IsValid => m_camera != null;

    public bool Enabled
    {
        set => m_camera?.Enabled = value;
    }

    /// <summary>The battle view converts to UI space with this in the skill editor.</summary>
    public Camera? OwnCamera => m_camera;

    public Transform? Trans => m_trans;

    public void InitCamera(string resPath)
    {
        if (resPath == m_cameraPath)
        {
            return;
        }

        m_cameraPath = resPath;
        if (DResources.AllocSceneObject(resPath, null) is not { } camera)
        {
            DLogger.Fatal("load camera path failed: {0}", resPath);
            return;
        }

        camera.KeepAcrossScenes = true;
        m_camera = camera.GetComponentInChildren<Camera>();
        m_trans = camera.Transform;
    }
}
