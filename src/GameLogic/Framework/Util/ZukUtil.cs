using net;
using Vexa.Engine;
using ZukGame;
using System.Diagnostics.CodeAnalysis;

namespace CGame;

/// <summary>Small helpers that every feature uses.</summary>
public static class ZukUtil
{
    public const string ZeroString = "0";

    /// <summary>Frees an object through the resource layer, which returns pooled ones to their pool.</summary>
    public static void SafeDestroy(EngineObject? obj)
    {
        if (obj != null)
        {
            DResources.DestroyObject(obj);
        }
    }

    public static void SafeDestroy(SceneObject? obj, bool detach)
    {
        if (obj != null && detach)
        {
            obj.Transform.SetParent(null);
        }

        SafeDestroy(obj);
    }

    public static void CollectGC() => DResources.CollectGC();

    /// <summary>
    /// The first step of a response handler: true, after telling the player, when no package arrived and the handler must
    /// stop. The server's own result code is the handler's to test.
    /// </summary>
    public static bool CheckHaveError(CSMsgResult result, [NotNullWhen(false)] CSPkg? msg, Type recordType)
    {
        if (msg == null)
        {
            Report("package {0} null!");
        }

        if (result != CSMsgResult.NoError)
        {
            Report("package {0} error!");
        }

        return msg == null || result != CSMsgResult.NoError;

        void Report(string logLine)
        {
            var tip = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_NETWORK_ERROR) + recordType.Name;
            GameEvent.Get<ISessionUI>().ShowTip(tip);
            DLogger.Error(logLine, recordType);
        }
    }
}
