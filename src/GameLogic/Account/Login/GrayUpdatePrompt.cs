/*
 * Turns the result of a version check into a prompt, an error tip or a log line, by its update
 * type. Nothing changes until the player confirms; StartUpdate then leaves the version details in
 * XGameStartParamData and loads the startup scene.
 */
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Offers the change of version that a world needs while an update is rolled out to some worlds only.</summary>
internal static class GrayUpdatePrompt
{
    private const string StartupScene = "SceneRelease";

    /// <param name="upVersion">Whether the world is ahead of this client, rather than behind it.</param>
    public static void ShowUpdateConfirm(AssetVerInfo verInfo, bool upVersion)
    {
        DLogger.Log(DLogLevel.DEBUG, "gray update: {0}", verInfo.m_updateType);
        switch (verInfo.m_updateType)
        {
            case AssetUpdateType.UPDATE_ASSET or AssetUpdateType.UPDATE_PROGRAME:
                GameEvent.Get<ICommUI>().ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
                {
                    m_titleId = TextDefine.ID_LABEL_COMM_TIP,
                    m_contenId = upVersion ? TextDefine.ID_TIPS_GRAY_UPDATE_CONTENT : TextDefine.ID_TIPS_GRAY_UPDATE_OLD_CONTENT,
                    BtnText = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM),
                    m_confirmCallback = () => StartUpdate(verInfo, upVersion),
                });
                break;
            case AssetUpdateType.UPDATE_ERROR:
                Tips.Show(verInfo.m_err);
                break;
            default:
                DLogger.Warning("invalid update type: {0}", verInfo.m_updateType);
                break;
        }
    }

    private static void StartUpdate(AssetVerInfo verInfo, bool upVersion)
    {
        // These static fields carry the choice across the scene change, so both must be set before
        // the load begins.
        XGameStartParamData.fromGrayUpdate = true;
        XGameStartParamData.grayVerInfo = verInfo;
        DLogger.Warning("start gray {0} version: {1}", upVersion ? "up" : "down", verInfo.m_assetUrl);
        Scenes.Load(StartupScene);
        UISys.Mgr.CloseAllWindow(isLogout: true);
    }
}
