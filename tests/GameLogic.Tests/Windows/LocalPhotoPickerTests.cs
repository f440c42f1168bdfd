/*
 * Opens the photo picker on a temporary folder of good, broken and empty files and compares the
 * names it shows. The folder is handed over through the static Application.StreamingAssetsPath,
 * which has to be set before the window opens and put back in Dispose.
 */
using CGame;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class LocalPhotoPickerTests : GameTest
{
    private readonly DirectoryInfo m_photos = Directory.CreateTempSubdirectory("vexa-photos-");
    /// <summary>
    /// A field initialiser runs before the test body, so this holds the path from before the test
    /// replaces it.
    /// </summary>
    private readonly string m_usualFolder = Application.StreamingAssetsPath;

    [Fact]
    public void The_picker_passes_over_a_picture_that_cant_be_read_and_lists_the_rest()
    {
        var png = new Texture(4, 4, Color.Red).EncodePng();
        File.WriteAllBytes(Path.Join(m_photos.FullName, "photo_a_meadow.png"), png);
        File.WriteAllText(Path.Join(m_photos.FullName, "photo_b_broken.png"), "not a picture");
        File.WriteAllBytes(Path.Join(m_photos.FullName, "photo_c_empty.jpg"), []);
        // PNG bytes under a .jpg name must still be listed, while logo.png is readable but lacks
        // the "photo_" prefix and must not be.
        File.WriteAllBytes(Path.Join(m_photos.FullName, "photo_d_river.jpg"), png);
        File.WriteAllBytes(Path.Join(m_photos.FullName, "logo.png"), png);
        Application.StreamingAssetsPath = m_photos.FullName;

        UISys.Mgr.ShowWindow<PlayerChooseLocalPhotoUI>();
        Frame();

        string[] names = ["a meadow", "b broken", "c empty", "d river", "logo"];
        Assert.Equal(["a meadow", "d river"], VisibleTexts().Where(names.Contains));
    }

    public override void Dispose()
    {
        Application.StreamingAssetsPath = m_usualFolder;
        m_photos.Delete(recursive: true);
        base.Dispose();
    }
}
