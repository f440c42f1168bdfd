/*
 * Registers the app's implementations with the static facades through which other layers call
 * them. InitLib does the full set once, and InitLibForEditorNotRun just logging and asset loading.
 */
using CGame;

namespace ZukGame;

/// <summary>Puts the implementations behind the facades of the engine layer and the outside services.</summary>
public static class BaseLibMgr
{
    private static bool m_inited;

    public static void InitLib()
    {
        if (m_inited)
        {
            return;
        }

        m_inited = true;
        // The tracked callback clears the flag, after which InitLib registers everything anew.
        BSingletons.Track(() => m_inited = false);
        // Comes first, so that lines logged by the registrations below already reach the engine's
        // handler.
        InitLog();
        ZukShaders.RegisterAll();
        DResources.RegistImp(new ResourcesImp());
        DHttpRequest.RegistImp(new HttpRequestImp());
        DJson.RegistImp(new JsonImp());
        DPlatform.RegistImp(new PlatformImp());
        DGameClientFactory.RegistImp(GameClientFactoryImp.Instance);
        DVexaOnlyCaller.RegistImp(new VexaOnlyCallerImp());
        DUIUitl.RegistImp(new UIUtilImp());
        DScriptBehaviour.RegistImp(new ScriptBehaviourImp());
        DFileUtil.RegistImp(new FileUtilImp());
        DActorRenderUtil.RegistImp(new ActorRenderUtilImp());
        DPostEffectDriver.RegistImp(new PostEffectDriverImp());
        DCrashReport.RegistImp(new CrashReportImp());
        // Null where there is no app or no voice service, which turns voice chat off.
        DImVoice.RegistImp(new ImVoiceImp(ZukLib.App?.Voice));
    }

    /// <summary>For a tool that loads assets without running the game.</summary>
    public static void InitLibForEditorNotRun()
    {
        // Leaves m_inited alone, so a later InitLib still does its full work.
        InitLog();
        DResources.RegistImp(new EditorNotRunResourcesImp());
    }

    private static void InitLog()
    {
        BLogger.SetLogHandler(new EngineLogHandler());
        BLogger.SetLevel((uint)BLogLevel.ALL);
    }
}
