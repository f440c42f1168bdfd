namespace Vexa.Server.Tests;

public sealed class DatabaseTests : IDisposable
{
    private readonly TestServer m_server = new();
    private readonly DirectoryInfo m_copy = Directory.CreateTempSubdirectory("vexa-damaged-");

    public void Dispose()
    {
        m_server.Dispose();
        m_copy.Delete(recursive: true);
    }

    [Theory]
    [InlineData("empty", "it is empty")]
    [InlineData("log lost", "is missing")]
    [InlineData("log damaged", "log is damaged")]
    [InlineData("log cut", "log has been cut short")]
    [InlineData("a folder", "is a folder")]
    [InlineData("page damaged", "damaged (")]
    public void A_damaged_database_is_refused_in_one_line_that_points_to_the_backups(string damage, string told)
    {
        var client = m_server.Play();
        client.Gm("addg 1234");
        foreach (var file in Directory.GetFiles(m_server.Host.Options.DataFolder))
        {
            // The files as a kill at this moment would leave them, less the log if it is to be lost.
            if (!(damage == "log lost" && file.EndsWith("-wal", StringComparison.Ordinal)))
            {
                File.Copy(file, Path.Join(m_copy.FullName, Path.GetFileName(file)));
            }
        }

        var path = Path.Join(m_copy.FullName, Database.FileName);
        if (damage == "empty")
        {
            File.WriteAllBytes(path, []);
        }
        else if (damage == "log damaged")
        {
            using var file = File.OpenWrite(path + "-wal");
            file.Position = 32 + 24 + 100;
            file.WriteByte(0x5A);
        }
        else if (damage == "a folder")
        {
            File.Delete(path);
            Directory.CreateDirectory(path);
        }
        else if (damage == "log cut")
        {
            using var file = File.OpenWrite(path + "-wal");
            var third = file.Length / 3;
            file.SetLength((third - 32) % (24 + 4096) == 0 ? third - 100 : third);
        }
        else if (damage == "page damaged")
        {
            File.Delete(path + "-wal");
            m_server.Stop();
            File.Copy(Path.Join(m_server.Host.Options.DataFolder, Database.FileName), path, overwrite: true);
            using var file = File.OpenWrite(path);
            file.Position = file.Length - 4096;
            file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        }

        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName));
        Assert.Contains(told, refusal.Message, StringComparison.Ordinal);
        Assert.Contains(Database.BackupFolder, refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Fact]
    public void Each_start_keeps_a_copy_from_which_a_player_can_be_put_back_and_only_the_owner_reads_them()
    {
        var client = m_server.Play();
        client.Gm("addg 1234");
        var gold = client.Player.Gold;
        m_server.Restart();
        m_server.Play().Gm("addg 1");

        var folder = m_server.Host.Options.DataFolder;
        var copies = Directory.GetFiles(Path.Join(folder, Database.BackupFolder));
        Assert.NotEmpty(copies);
        File.Copy(copies.Max(StringComparer.Ordinal)!, Path.Join(m_copy.FullName, Database.FileName));
        using (var restored = new TestServer(options => options with { DataFolder = m_copy.FullName }))
        {
            Assert.Equal(gold, restored.Play().Player.Gold);
        }

        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var file in copies.Append(Path.Join(folder, Database.FileName)))
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public void A_copy_that_fails_leaves_nothing_that_could_pass_for_the_newest_copy()
    {
        // Copying while a transaction holds writes fails: the world waits for a commit before it copies, and what a
        // failed copy wrote is gone.
        var world = m_server.World;
        var folder = Path.Join(m_server.Host.Options.DataFolder, Database.BackupFolder);
        var before = Directory.GetFiles(folder);
        var failure = Record.Exception(() => world.Run(() =>
        {
            world.Database.SetSetting("pending", 1);
            world.Database.Backup(world.Options.Time.GetUtcNow().AddDays(1));
        }));
        Assert.IsType<Microsoft.Data.Sqlite.SqliteException>(failure);
        Assert.Equal(before, Directory.GetFiles(folder));
    }

    private void Start(string folder) => Task.Run(async () =>
    {
        await using var server = await GameServer.StartAsync(m_server.Host.Options with { DataFolder = folder, Port = 0, GamePort = 0 });
    }).GetAwaiter().GetResult();
}
