/*
 * Bridges the game's image picking to the gallery in ZukLib: a request stores its callback in a
 * field and hands the pick on.
 */
namespace ZukGame;

/// <summary>Picks a picture from the machine's gallery. Only the latest request is answered.</summary>
public sealed class ImagePickerImp : IImagePicker
{
    private Action<string?>? m_loadImageCallBack;

    public GalleryPermission CheckPermission() => ZukLib.HaveImagePicker() ? GalleryPermission.Granted : GalleryPermission.Denied;

    public void RequestPermission() => SDKLib.RequestPermission("android.permission.WRITE_EXTERNAL_STORAGE");

    public void GetImageFromGallery(Action<string?> callBack, string title, string mime, int maxSize)
    {
        m_loadImageCallBack = callBack;
        // Reads the field when the path arrives, not now; without an app or a gallery no callback
        // comes.
        ZukLib.App?.Gallery?.Pick(path => m_loadImageCallBack(path), title, mime, maxSize);
    }

    public bool IsMediaPickerBusy() => false;
}
