/*
 * Tests how release pictures are loaded from the streaming assets folder, read ahead, kept and
 * forgotten. Each test writes its own files into a temporary folder and points
 * Application.StreamingAssetsPath there. That path and the pictures read ahead are static state,
 * so Dispose has to reset both before the next test.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace GameLogic.Tests;

public sealed class ReleasePictureTests : GameTest
{
    private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("vexa-release-");
    /// <summary>
    /// Taken before a test changes the path, so that Dispose can put it back.
    /// </summary>
    private readonly string m_usualFolder = Application.StreamingAssetsPath;

    [Fact]
    public void A_picture_read_ahead_gives_and_logs_what_reading_it_on_the_spot_does()
    {
        File.WriteAllBytes(Path.Join(m_folder.FullName, "wide.png"), new Texture(6, 2, Color.Red).EncodePng());
        File.WriteAllText(Path.Join(m_folder.FullName, "broken.png"), "not a picture");
        Application.StreamingAssetsPath = m_folder.FullName;
        string[] names = ["wide", "broken", "absent"];

        // ToList makes the reads happen now. Left lazy, they would run during the comparison,
        // after ReadAhead, and prove nothing.
        var read = names.Select(name => ReleaseSpriteLoader.ReadTexture(name)?.Size).ToList();
        // Takes the errors of the direct reads out of the log, so that the second call returns
        // only those of the pictures read ahead.
        var errors = Errors();
        ReleaseSpriteLoader.ReadAhead(names);
        Assert.Equal(read, names.Select(name => ReleaseSpriteLoader.ReadTexture(name)?.Size));
        Assert.Equal(errors, Errors());
        Assert.Equal([new(6, 2), null, null], read);
    }

    [Fact]
    public void A_forgotten_picture_goes_and_the_next_screen_that_shows_it_reads_it_again()
    {
        var path = Path.Join(m_folder.FullName, "backdrop.png");
        File.WriteAllBytes(path, new Texture(6, 2, Color.Red).EncodePng());
        Application.StreamingAssetsPath = m_folder.FullName;
        var image = new SceneObject("Backdrop").AddComponent<Image>();
        Assert.True(UIReleaseTextureHelper.SetReleaseLogo(image, "backdrop", true));
        var first = image.Sprite!;

        // Kept while it is shown, even when its file changes.
        File.WriteAllBytes(path, new Texture(4, 4, Color.Red).EncodePng());
        Assert.True(UIReleaseTextureHelper.SetReleaseLogo(image, "backdrop", true));
        Assert.Same(first, image.Sprite);

        // Forgetting alone is not the whole test: the image that shows the picture is destroyed
        // too, and a frame passes before the texture must be gone.
        ReleaseSpriteLoader.Instance.Forget("backdrop");
        EngineObject.Destroy(image.SceneObject);
        Frame();
        Assert.True(first.Texture!.IsDestroyed);
        var again = new SceneObject("Backdrop").AddComponent<Image>();
        Assert.True(UIReleaseTextureHelper.SetReleaseLogo(again, "backdrop", true));
        // The first file was 6 by 2 and its replacement is 4 by 4, so this size proves that the
        // file was read again.
        Assert.Equal(new System.Numerics.Vector2(4, 4), again.Sprite!.Size);
    }

    public override void Dispose()
    {
        ReleaseSpriteLoader.ForgetReadAhead();
        Application.StreamingAssetsPath = m_usualFolder;
        m_folder.Delete(recursive: true);
        base.Dispose();
    }

    /// <summary>The errors logged since the last call, without their time.</summary>
    private List<string> Errors() => TakeErrors().ConvertAll(message => message[(message.LastIndexOf('|') + 1)..]);
}
