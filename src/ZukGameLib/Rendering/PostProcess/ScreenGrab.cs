using Vexa.Engine;

namespace ZukGame;

/// <summary>Passes requests for a copy of the screen to whoever makes the copies.</summary>
public sealed class ZukPostGrapScreenMgr : BSingleton<ZukPostGrapScreenMgr>
{
    private Action<int>? m_request;

    public void AddGrapHandle(Action<int> request) => m_request += request;

    public void RequestGrapScreen() => Callback.Run(m_request, Time.FrameCount);
}

/// <summary>Connects the facade to <see cref="ZukPostGrapScreenMgr"/>.</summary>
public sealed class PostEffectDriverImp : IPostEffectDriver
{
    public void AddGrapScreenReqHandle(Action<int> requestGrapScreen) => ZukPostGrapScreenMgr.Instance.AddGrapHandle(requestGrapScreen);
}

/// <summary>Asks for a copy of the screen whenever its object's renderer is about to be drawn.</summary>
public sealed class ZukDistortEffect : Behaviour
{
    protected override void OnEnable() => GetComponent<Renderer>()?.Drawing += Request;

    protected override void OnDisable() => GetComponent<Renderer>()?.Drawing -= Request;

    private void Request() => ZukPostGrapScreenMgr.Instance.RequestGrapScreen();
}
