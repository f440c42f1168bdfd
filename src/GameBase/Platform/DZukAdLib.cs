namespace ZukGame;

/// <summary>Hears how a rewarded ad ended.</summary>
public interface ADCallbackInterface
{
    void OnError(int errCode, string error);

    /// <param name="param">The ad helper's whole answer.</param>
    void OnSuccess(string param);
}

/// <summary>Plays rewarded ads.</summary>
public interface IZukAdLib
{
    void Init(ADCallbackInterface callback);
    void ShowVideoAd(string param);
    bool HaveAdLib();
}

/// <summary>Reaches the registered <see cref="IZukAdLib"/>.</summary>
public sealed class DZukAdLib : BaseClsTemplate<IZukAdLib>
{
    /// <summary>The error code of an ad that the player closed before its end: a choice, and no fault of the ad's.</summary>
    public const int ClosedByPlayer = 2;

    public static void Init(ADCallbackInterface callback) => m_imp?.Init(callback);

    public static void ShowVideoAd(string param) => m_imp?.ShowVideoAd(param);

    public static bool HaveAdLib() => m_imp?.HaveAdLib() ?? true;
}
