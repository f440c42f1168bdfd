/*
 * Builds one item for each sample picture that can be read when the window is created, and sends
 * one path to PhotoUploader. The path comes either from the item selected when the player
 * confirms, or straight from the image picker, which bypasses the list. Both routes meet in
 * UploadPhoto, which closes the window only when the uploader's callback reports true, so
 * otherwise the player can choose again.
 */
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>
/// The desktop's picker of photos: the sample photos that come with the game (named photo_*), and a button to browse for
/// one of the player's own where the system offers a file dialog. A picture that can't be read is left out.
/// </summary>
public sealed class PlayerChooseLocalPhotoUI : UIWindow
{
    private const int BrowseSize = 128;
    private const string SamplePrefix = "photo_";

    [Child("m_scrollList/Viewport/Content")] private readonly Transform m_tfContent = null!;
    [Child] private readonly SceneObject m_goEmpty = null!;
    [Child] private readonly SceneObject m_btnBrowse = null!;

    private readonly string testPath = Application.StreamingAssetsPath;
    private readonly List<string> m_fileNames = [];
    private readonly List<PlayerChooseLocalPhotoItem> playerChooseLocalPhotoItems = [];

    protected override void OnCreate()
    {
        if (Directory.Exists(testPath))
        {
            // The prefix must match in case but the extension need not: photo_1.PNG is listed,
            // Photo_1.png is not. Sorting fixes the order, which the file system doesn't
            // guarantee; being ordinal, it puts photo_10.png before photo_2.png.
            m_fileNames.AddRange(Directory.EnumerateFiles(testPath)
                .Where(path => Path.GetFileName(path).StartsWith(SamplePrefix, StringComparison.Ordinal)
                    && (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                        || path.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase)))
                .Order(StringComparer.Ordinal));
        }

        foreach (var path in m_fileNames)
        {
            var name = Path.GetFileName(path);
            if (DResources.LoadStreamAsset(name) is not { Length: > 0 } bytes || Texture.Decode(bytes) is not { } picture)
            {
                continue;
            }

            if (CreateWidgetByType<PlayerChooseLocalPhotoItem>(m_tfContent) is not { } item)
            {
                break;
            }

            // The index is the count of items already made, not the place in m_fileNames, so
            // skipped files leave no gaps: if the second of three can't be read, the third gets
            // index 1.
            item.SetPhoto(picture, (uint)playerChooseLocalPhotoItems.Count, bytes, name, path, OnSelect);
            playerChooseLocalPhotoItems.Add(item);
        }

        m_goEmpty.SetActive(playerChooseLocalPhotoItems.Count == 0);
        m_btnBrowse.SetActive(DZukLib.HaveImagePicker());
    }

    private void OnSelect(PlayerChooseLocalPhotoItem selected)
    {
        // Setting every item, not just the clicked one, keeps at most one selected, which
        // OnClickSure relies on when it takes the first match.
        foreach (var item in playerChooseLocalPhotoItems)
        {
            item.SetSelect(item == selected);
        }
    }

    private void UploadPhoto(string? path) => PhotoUploader.Upload(path, isTaken =>
    {
        if (isTaken)
        {
            Close();
        }
    });

    [OnClick("m_btnSure")]
    private void OnClickSure()
    {
        if (playerChooseLocalPhotoItems.Find(item => item.IsSelected) is { } chosen)
        {
            UploadPhoto(chosen.PhotoPath);
        }
        else
        {
            Tips.Show(TextDefine.ID_LABEL_HEAD_CHOOSE_PHOTO);
        }
    }

    [OnClick("m_btnBrowse")]
    private void OnClickBrowse() => DImagePicker.GetImageFromGallery(UploadPhoto, "", "image/*", BrowseSize);

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnCancel")]
    private void OnClickCancel() => Close();
}
