namespace ZukGame;

public enum GalleryPermission
{
    Denied,
    Granted,
    ShouldAsk,
}

/// <summary>Lets the player choose one of their pictures.</summary>
public interface IImagePicker
{
    GalleryPermission CheckPermission();
    void RequestPermission();

    /// <param name="callBack">Gets the file's path, or null when nothing was chosen.</param>
    /// <param name="maxSize">The longest side wanted, in pixels.</param>
    void GetImageFromGallery(Action<string?> callBack, string title, string mime, int maxSize);

    bool IsMediaPickerBusy();
}

/// <summary>Reaches the registered <see cref="IImagePicker"/>; permission is denied while there is none.</summary>
public sealed class DImagePicker : BaseClsTemplate<IImagePicker>
{
    public static GalleryPermission CheckPermission() => m_imp?.CheckPermission() ?? GalleryPermission.Denied;

    public static void RequestPermission() => m_imp?.RequestPermission();

    public static void GetImageFromGallery(Action<string?> callBack, string title, string mime, int maxSize) =>
        m_imp?.GetImageFromGallery(callBack, title, mime, maxSize);

    public static bool IsMediaPickerBusy() => m_imp?.IsMediaPickerBusy() ?? false;
}
