using Vexa.Engine;

namespace ZukGame;

/// <summary>One camera of a stack as it stood in the last frame.</summary>
public sealed record ZukPostProcessCameraDebug(Camera m_camera, bool m_isBinded, int[] m_effectList, int[] m_runningList);

/// <summary>Starts the inspection of a stack.</summary>
public static class ZukPostProcessStackDebugUtil
{
    public static void StartDebug(ZukPostProcessStack? stack) => ZukPostProcessStackDebug.Instance.BindStack(stack);
}

/// <summary>Lays a stack's cameras and live settings out for a debugger, and switches the blooms' debug mode.</summary>
public sealed class ZukPostProcessStackDebug : BBehaviourSingleton<ZukPostProcessStackDebug>
{
    private ZukPostProcessStack? m_stack;

    public bool m_enable => m_stack != null;

    public List<ZukPostProcessCameraDebug> m_listCamera { get; } = [];

    public ZukBloomEffectParam? m_bloomParam => m_stack?.GetBloomParam();

    public ZukBloomEffectParam? m_sceneBloomParam => m_stack?.GetSceneBloomParam();

    public BlurEffectParam? m_blurParam => m_stack?.GetParam((int)PostEffectType.Blur) as BlurEffectParam;

    public BloomDebugMode m_bloomDebugMode
    {
        get;
        set
        {
            field = value;
            (m_stack?.FindEffect((int)PostEffectType.Bloom) as BloomEffectBase)?.EffectDebugMode = value;
            (m_stack?.FindEffect((int)PostEffectType.SceneBloom) as BloomEffectBase)?.EffectDebugMode = value;
        }
    }

    public void BindStack(ZukPostProcessStack? stack) => m_stack = stack;

    protected override void Update()
    {
        m_listCamera.Clear();
        foreach (var camera in m_stack?.CameraList ?? [])
        {
            m_listCamera.Add(new(camera.Camera, camera.IsBinded, [.. camera.ListEffect], [.. camera.ListRunningEffect]));
        }
    }
}
