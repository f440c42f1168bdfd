namespace ZukGame;

/// <summary>Tells higher code when an effect needs a copy of the screen.</summary>
public interface IPostEffectDriver
{
    /// <param name="requestGrapScreen">Gets the number of the frame; it may be called several times in one.</param>
    void AddGrapScreenReqHandle(Action<int> requestGrapScreen);
}

/// <summary>Reaches the registered <see cref="IPostEffectDriver"/>.</summary>
public sealed class DPostEffectDriver : BaseClsTemplate<IPostEffectDriver>
{
    public static void AddGrapScreenReqHandle(Action<int> requestGrapScreen) => m_imp?.AddGrapScreenReqHandle(requestGrapScreen);
}
