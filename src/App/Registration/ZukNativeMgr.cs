/*
 * Registers one ZukLibNative with the ZukLib facades and a separate ImagePickerImp for pictures,
 * once until the flag is cleared.
 */
namespace ZukGame;

/// <summary>Puts the platform bridges behind their facades.</summary>
public static class ZukNativeMgr
{
    private static bool m_inited;

    public static void Init()
    {
        if (m_inited)
        {
            return;
        }

        m_inited = true;
        // Lets a later Init register new bridges once this callback has run.
        BSingletons.Track(() => m_inited = false);
        var native = new ZukLibNative();
        ZukLibUtil.SetZukLib(native);
        DZukLib.RegistImp(native);
        DInAppBrowser.RegistImp(native);
        DImagePicker.RegistImp(new ImagePickerImp());
        DZukAdLib.RegistImp(native);
        DZukShareLib.RegistImp(native);
    }
}
