/*
 * Init adds the component to a scene object that outlives scene changes and registers it with
 * SDKLib. Receive then picks a callback by the message's method name and hands on either the raw
 * text or one member that TryRead takes out of it as JSON. A cancelled or failed payment raises no
 * game event here; in the US area it goes to the crash report instead.
 */
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Turns the messages of the publisher's SDK into the events of <see cref="SDKCallback"/>.</summary>
public sealed class ZukSdkListener : Behaviour
{
    public static ZukSdkListener Init()
    {
        var listener = new SceneObject(nameof(ZukSdkListener)) { KeepAcrossScenes = true }.AddComponent<ZukSdkListener>();
        SDKLib.SetListener(listener);
        return listener;
    }

    /// <summary>Main thread only. A message that is unknown or lacks its member is ignored.</summary>
    public void Receive(string method, string msg)
    {
        switch (method)
        {
            case "LoginSuccess":
                SDKCallback.OnLoginSuccess(msg);
                break;
            case "LoginCancel":
                SDKCallback.OnLoginCancel(msg);
                break;
            case "PlatformToGameLogout":
                SDKCallback.PlatformToGameLogout();
                break;
            // The guard is part of the case: without a readable showGameExit no other case matches
            // and nothing is raised. 1 gives true, any other whole number false.
            case "OnPlatformExit" when TryRead(msg, "showGameExit", out long showGameExit):
                SDKCallback.OnExit(showGameExit == 1);
                break;
            case "OnBindAccountSuccess":
                SDKCallback.OnBindAccountSuccess();
                break;
            case "OnFBShareAndThumbUp":
                SDKCallback.OnFBShareAndThumbUp(msg);
                break;
            case "OnCheckVnGooglePromoRegister" when TryRead(msg, "hasPromo", out long hasPromo):
                SDKCallback.OnCheckVnGooglePromoRegister(hasPromo == 1);
                break;
            case "OnShowBindPhoneNumReward" when TryRead(msg, "PhoneNum", out string? phoneNum):
                SDKCallback.OnBindPhoneNumAction(phoneNum!);
                break;
            case "onPayCancel" or "onPayFailed" when BaseConfigInfo.LocalAreaType == LocalAreaType.US:
                DCrashReport.ReportException(method, $"code:{method},msg:{msg}", Environment.StackTrace);
                break;
        }
    }

    /// <summary>
    /// T decides which values pass: asked for a long, a bare 1 is read, but a 1 in quotes is not.
    /// </summary>
    private static bool TryRead<T>(string msg, string key, out T? value)
    {
        value = default;
        return AssetBundleUtil.ParseJson(msg, out _) is JsonObject json && json[key] is JsonValue member && member.TryGetValue(out value);
    }
}
