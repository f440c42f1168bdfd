/*
 * Opens the dialog it was given, shrinks the chosen picture and writes it as a PNG to the
 * temporary folder, answering with that path, or null on cancel or failure.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>Takes a picture from the system's file dialog, and hands on a copy that is no larger than was asked.</summary>
internal sealed class FileDialogGallery(Action<Action<string?>> dialog) : IGallery
{
    private const string CopyName = "picked.png";

    public void Pick(Action<string?> picked, string title, string mime, int maxSize) =>
        dialog(path => picked(path == null ? null : CopyToFit(path, maxSize)));

    private static string? CopyToFit(string path, int maxSize)
    {
        if (DFileUtil.ReadFile(path, out _) is not { } bytes || Texture.Decode(bytes) is not { } picture)
        {
            return null;
        }

        // For 4000x3000 and a limit of 1000 the scale is 0.25, giving 1000x750. Smaller pictures
        // aren't enlarged, and a limit of 0 or less means none.
        var scale = maxSize > 0 ? Math.Min(1, maxSize / (double)Math.Max(picture.Width, picture.Height)) : 1;
        var copy = picture.Resized(Scaled(picture.Width), Scaled(picture.Height));
        var saved = AssetBundleUtil.WriteToFile(Application.TemporaryCachePath, CopyName, copy.EncodePng());
        EngineObject.DestroyNow(picture);
        EngineObject.DestroyNow(copy);
        return saved ? Path.Join(Application.TemporaryCachePath, CopyName) : null;

        // A very thin picture could round to 0 pixels, hence the minimum of 1.
        int Scaled(int pixels) => Math.Max(1, (int)Math.Round(pixels * scale));
    }
}
