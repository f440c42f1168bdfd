using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

public sealed class ReleasePictureTests : GameTest
{
    private readonly DirectoryInfo m_folder = Directory.CreateTempSubdirectory("vexa-release-");
    private readonly string m_usualFolder = Application.StreamingAssetsPath;

    [Fact]
    public void A_picture_read_ahead_gives_and_logs_what_reading_it_on_the_spot_does()
    {
        File.WriteAllBytes(Path.Join(m_folder.FullName, "wide.png"), new Texture(6, 2, Color.Red).EncodePng());
        File.WriteAllText(Path.Join(m_folder.FullName, "broken.png"), "not a picture");
        Application.StreamingAssetsPath = m_folder.FullName;
        string[] names = ["wide", "broken", "absent"];

        var read = names.Select(name => ReleaseSpriteLoader.ReadTexture(name)?.Size).ToList();
        var errors = Errors();
        ReleaseSpriteLoader.ReadAhead(names);
        Assert.Equal(read, names.Select(name => ReleaseSpriteLoader.ReadTexture(name)?.Size));
        Assert.Equal(errors, Errors());
        Assert.Equal([new(6, 2), null, null], read);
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
