namespace ZukGame;

/// <summary>Hears how the sharing of a picture ended.</summary>
public interface ShareCallbackInterface
{
    void OnError(int errCode, string error);
    void OnSuccess();
}

/// <summary>Shares pictures.</summary>
public interface IZukShareLib
{
    void Init(ShareCallbackInterface callback);

    /// <param name="param">A JSON object with "ShareType" and "ImgPath".</param>
    void ShowShare(string param);

    bool HaveShareLib();
}

/// <summary>Reaches the registered <see cref="IZukShareLib"/>.</summary>
public sealed class DZukShareLib : BaseClsTemplate<IZukShareLib>
{
    public static void Init(ShareCallbackInterface callback) => m_imp?.Init(callback);

    public static void ShowShare(string param) => m_imp?.ShowShare(param);

    public static bool HaveShareLib() => m_imp?.HaveShareLib() ?? true;
}
