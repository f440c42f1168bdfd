/*
 * Copies the picture named by "ImgPath" into the folder, shows a notice with the new path and
 * answers the listener with success or failure. Save does the copying and can also be called
 * without a notice or an answer.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Shares a picture the way a desktop can: saves it in a folder, and says where.</summary>
internal sealed class PictureShelf(string folder) : IPlatformHelper
{
    private Action<string>? m_listener;

    public void Init(Action<string> listener) => m_listener = listener;

    public void Show(string param)
    {
        // Text that isn't a JSON object, or has no "ImgPath", ends in the failure answer.
        var source = AssetBundleUtil.ParseJson(param, out _) is JsonObject card ? AssetBundleUtil.ReadJsonKey<string>(card, "ImgPath") : null;
        var saved = source == null ? null : Save(source);
        if (saved != null)
        {
            PlatformNotice.Open(PlatformText.PictureSaved.Fill(saved));
        }

        EngineLoop.Post(() => m_listener?.Invoke(saved != null ? HelperAnswer.Success(saved) : HelperAnswer.Failure(PlatformText.PictureNotSaved)));
    }

    /// <summary>The path of the copy, or null.</summary>
    public string? Save(string path)
    {
        var stem = string.Create(CultureInfo.InvariantCulture, $"vexa-{Time.UtcNow.ToLocalTime():yyyyMMdd-HHmmss}");
        var name = stem + Path.GetExtension(path);
        // Pictures saved within the same second share a stem: the second becomes stem-2.png, the
        // third stem-3.png.
        for (var number = 2; File.Exists(Path.Join(folder, name)); number++)
        {
            name = $"{stem}-{number}{Path.GetExtension(path)}";
        }

        return DFileUtil.ReadFile(path) is { } bytes && AssetBundleUtil.WriteToFile(folder, name, bytes) ? Path.Join(folder, name) : null;
    }
}
