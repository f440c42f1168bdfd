/*
 * Reads a picture from disk, posts it as a form and, once the service has answered with a file
 * name, sends that name to the game server. Upload starts the request and ParseUploadRespone
 * handles its answer. Refuse makes the decision: it returns the text of a tip, or null when the
 * picture was accepted. Parse and FileOf turn malformed answers into null, so bad JSON ends in a
 * tip and not in an exception.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>
/// Posts a picture to the photo service, with the player's login key, and registers the name that it is answered with.
/// Every failure ends the wait with a tip.
/// </summary>
public static class PhotoUploader
{
    public const uint WaitKey = 1000008;

    /// <summary>
    /// Name of the form field that carries the picture's bytes.
    /// </summary>
    private const string Field = "upload_img";

    /// <param name="onAnswered">Told whether the service took the picture.</param>
    public static void Upload(string? path, Action<bool>? onAnswered)
    {
        // Here and after a failed read nothing is sent, so onAnswered is not called.
        if (string.IsNullOrEmpty(path))
        {
            DLogger.Error("pick image failed: path empty");
            return;
        }

        var bytes = DFileUtil.ReadFile(path, out var error);
        if (bytes == null)
        {
            Tips.Show(TextDefine.ID_LABEL_HEAD_LOAD_IMAGE_FAILED_TIP);
            DLogger.Warning("pick image[{0}] failed, error[{1}]", path, error);
            return;
        }

        var form = new WebForm();
        form.AddFile(Field, bytes, ImageLoaderMgr.GetFileNameByPath(path), ImageLoaderMgr.GetImageMineByPath(path));
        form.AddHeader("Authorization", "Bearer " + (DataCenterSys.Instance.AuthMgr.CurrAuthAccount?.loginkey ?? ""));
        // Shown only once there is something to send, so the early returns above leave no wait
        // open.
        GameEvent.Get<ICommUI>().ShowWaitUI(WaitKey);
        DHttpRequest.Request(
            PlatformConfigMgr.Instance.UploadImageUrlPath ?? "",
            form,
            (result, response) => onAnswered?.Invoke(ParseUploadRespone(result, response)),
            0,
            true);
    }

    /// <summary>Registers the uploaded photo; false, after a tip, when the service took nothing.</summary>
    public static bool ParseUploadRespone(CSMsgResult result, string? response)
    {
        if (Refuse(result, response) is { } tip)
        {
            GameEvent.Get<ICommUI>().FinWaitUI(WaitKey);
            Tips.Show(tip);
            return false;
        }

        // The name cannot be null here, because Refuse has already turned away an answer without
        // one.
        HeadNetMgr.Instance.SendUploadPhotoReq(FileOf(response)!);
        return true;
    }

    /// <summary>
    /// The order matters: the transport result comes first, then an empty body, then unreadable
    /// JSON, then the service's own code, and last a missing file name.
    /// </summary>
    private static string? Refuse(CSMsgResult result, string? response)
    {
        if (result != CSMsgResult.NoError)
        {
            return TextConfigMgr.Instance.GetText(TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP, (int)result);
        }

        if (string.IsNullOrEmpty(response))
        {
            return TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP);
        }

        if (Parse(response) is not { } answer)
        {
            DLogger.Warning("upload_img response: {0}", response);
            return TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP);
        }

        // A missing or non-integer ret counts as 0 and leaves the decision to the file name. A ret
        // of 5 is refused with text 5 if there is one, otherwise with the general tip showing 5.
        var ret = answer["ret"] is JsonValue value && value.TryGetValue(out int number) ? number : 0;
        if (ret >= 1)
        {
            // The server's refusals are texts of their own, which say more than a number.
            return TextConfigMgr.Instance.HasText(ret)
                ? TextConfigMgr.Instance.GetText(ret)
                : TextConfigMgr.Instance.GetText(TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP, ret);
        }

        if (FileOf(response) == null)
        {
            DLogger.Warning("upload_img response: {0}", response);
            return TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP);
        }

        return null;
    }

    /// <summary>
    /// Gives the name only if data is an object and file a non-empty string; a wrong type at either
    /// step yields null.
    /// </summary>
    private static string? FileOf(string? response) =>
        Parse(response)?["data"] is JsonObject data && data["file"] is JsonValue file && file.TryGetValue(out string? name)
            && !string.IsNullOrEmpty(name)
            ? name
            : null;

    /// <summary>
    /// Malformed text and JSON whose root is no object, such as an array, both come out as null.
    /// </summary>
    private static JsonObject? Parse(string? text)
    {
        try
        {
            return JsonNode.Parse(text ?? "") as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
