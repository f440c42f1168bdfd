using System.Text.RegularExpressions;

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
    [InlineData("log cut at a frame", "whole frames of the")]
    [InlineData("log emptied", "it holds no whole frame")]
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
        else if (damage == "log emptied")
        {
            File.WriteAllBytes(path + "-wal", []);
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
        else if (damage == "log cut at a frame")
        {
            using var file = File.OpenWrite(path + "-wal");
            file.SetLength(32 + ((file.Length - 32) / (24 + 4096) / 3 * (24 + 4096)));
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

        // The folder of copies is empty, and the advice says so rather than send the host to look there.
        Assert.Contains("holds no copy", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_look_at_a_closed_database_that_leaves_an_empty_log_is_no_cut_and_a_refusal_names_the_newest_copy()
    {
        var client = m_server.Play();
        client.Gm("addg 1234");
        var gold = client.Player.Gold;
        m_server.Stop();
        foreach (var file in Directory.GetFiles(m_server.Host.Options.DataFolder))
        {
            File.Copy(file, Path.Join(m_copy.FullName, Path.GetFileName(file)));
        }

        // A reader that only looks, as a host may with a tool, leaves an empty log behind.
        var path = Path.Join(m_copy.FullName, Database.FileName);
        using (var look = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False"))
        {
            look.Open();
            using var count = look.CreateCommand();
            count.CommandText = "SELECT count(*) FROM role";
            Assert.True((long)count.ExecuteScalar()! > 0);
        }

        Assert.Equal(0, new FileInfo(path + "-wal").Length);
        Assert.False(Start(m_copy.FullName));
        using (var restored = new TestServer(options => options with { DataFolder = m_copy.FullName }))
        {
            Assert.Equal(gold, restored.Play().Player.Gold);
        }

        var copies = Directory.CreateDirectory(Path.Join(m_copy.FullName, Database.BackupFolder));
        foreach (var name in new[] { "server-20300102-000000.db", "server-20300101-000000.db" })
        {
            File.WriteAllBytes(Path.Join(copies.FullName, name), [1]);
        }

        File.WriteAllBytes(path, []);
        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName));
        Assert.Contains(Path.Join(copies.FullName, "server-20300102-000000.db"), refusal.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4096)]
    public void A_write_of_the_record_that_a_power_cut_tears_leaves_the_one_before_it_which_still_finds_a_cut_log(int torn)
    {
        // Rewritten in place, each write takes the slot that the one before it left, so that a torn write leaves the other.
        var client = m_server.Play();
        client.Gm("addg 1");
        client.Gm("addg 2");
        CopyAsKilled();
        var path = Path.Join(m_copy.FullName, Database.FileName);
        Assert.Equal([Database.FileName, Database.FileName + "-wal", Database.FileName + "-wal-end"],
            Directory.GetFiles(m_copy.FullName, Database.FileName + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        using (var record = File.OpenWrite(path + "-wal-end"))
        {
            record.Position = torn + 12;
            record.Write(new byte[20]);
        }

        CutLogAtAFrame(path);
        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName));
        Assert.Contains("whole frames of the", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_cut_by_its_last_frame_alone_is_found_after_a_commit_of_many_frames()
    {
        // The record counts every frame up to the last commit, however many one flush has to follow.
        m_server.Play().Gm("addg 1");
        var world = m_server.World;
        world.Run(() =>
        {
            world.Database.Execute("CREATE TABLE bulk (data TEXT)");
            for (var i = 0; i < 40; i++)
            {
                world.Database.Execute("INSERT INTO bulk VALUES ($1)", new string((char)('a' + (i % 26)), 6000));
            }
        });
        CopyAsKilled();
        var path = Path.Join(m_copy.FullName, Database.FileName);
        using (var file = File.OpenWrite(path + "-wal"))
        {
            file.SetLength(file.Length - (24 + 4096));
        }

        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName));
        Assert.Contains("whole frames of the", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_as_an_older_server_replaced_it_whole_still_finds_a_cut_log()
    {
        var client = m_server.Play();
        client.Gm("addg 1234");
        CopyAsKilled();
        var path = Path.Join(m_copy.FullName, Database.FileName);

        // The log's salts and how many frames it held, each whole and the last a commit's.
        var log = File.ReadAllBytes(path + "-wal");
        var record = new byte[12];
        log.AsSpan(16, 8).CopyTo(record);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(record.AsSpan(8), (log.Length - 32) / (24 + 4096));
        File.WriteAllBytes(path + "-wal-end", record);

        CutLogAtAFrame(path);
        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName));
        Assert.Contains("whole frames of the", refusal.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("deleted", "cut")]
    [InlineData("emptied", "cut")]
    [InlineData("torn in both slots", "cut")]
    [InlineData("deleted", "whole")]
    [InlineData("deleted", "emptied")]
    public void A_log_whose_record_is_gone_after_a_crash_is_refused_unless_the_start_is_told_to_take_it_and_then_says_what_it_took(
        string loss, string log)
    {
        var client = m_server.Play();
        client.Gm("addg 1234");
        CopyAsKilled();
        var path = Path.Join(m_copy.FullName, Database.FileName);
        if (log == "cut")
        {
            CutLogAtAFrame(path);
        }
        else if (log == "emptied")
        {
            File.WriteAllBytes(path + "-wal", []);
        }

        var record = path + "-wal-end";
        if (loss == "deleted")
        {
            File.Delete(record);
        }
        else
        {
            File.WriteAllBytes(record, new byte[loss == "emptied" ? 0 : new FileInfo(record).Length]);
        }

        var logBytes = File.ReadAllBytes(path + "-wal");
        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName));
        Assert.Contains(Database.FileName + "-wal-end", refusal.Message, StringComparison.Ordinal);
        Assert.Contains("holds no copy", refusal.Message, StringComparison.Ordinal);
        Assert.EndsWith("once with: TakeLog set", refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);
        Assert.DoesNotContain(m_server.Log, line => line.Contains("took its log", StringComparison.Ordinal));

        // A refused start leaves the log as it found it, so the next is refused alike, or takes that very log and says so.
        Assert.Equal(logBytes, File.ReadAllBytes(path + "-wal"));
        Assert.Equal(refusal.Message, Assert.Throws<ServerStartException>(() => Start(m_copy.FullName)).Message);
        var commits = CommitsIn(logBytes);
        Assert.True(log == "emptied" ? commits == 0 : commits > 0);
        Start(m_copy.FullName, takeLog: true);
        var said = Assert.Single(m_server.Log, line => line.Contains("took its log", StringComparison.Ordinal));
        Assert.StartsWith($"{path} took its log as it stands, without {Database.FileName}-wal-end to tell how far it had reached: ", said, StringComparison.Ordinal);
        Assert.Matches(commits switch { 0 => "held no commit, .* is gone", 1 => "held 1 commit, .* is gone", _ => $"held {commits} commits, .* is gone" }, said);

        // The start made the record afresh, so the next takes nothing unseen, and says nothing.
        Start(m_copy.FullName);
        Assert.Single(m_server.Log, line => line.Contains("took its log", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_lost_with_its_record_is_refused_though_the_start_is_told_to_take_the_log()
    {
        // There is no log to take: what it held, and how much that was, is gone.
        m_server.Play().Gm("addg 1234");
        CopyAsKilled();
        var path = Path.Join(m_copy.FullName, Database.FileName);
        File.Delete(path + "-wal");
        File.Delete(path + "-wal-end");

        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName, takeLog: true));
        Assert.Contains("is missing", refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("TakeLog", refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>Each step that a refusal offers, taken as its words say, starts the world that it promises.</summary>
    [Theory]
    [InlineData(true, "Put back")]
    [InlineData(true, "start an empty server")]
    [InlineData(false, "put back a copy kept elsewhere")]
    [InlineData(false, "start an empty server")]
    public void Each_step_that_a_refusal_offers_run_as_its_words_say_starts_the_world_that_it_promises(bool isCopyKept, string step)
    {
        var client = m_server.Play();
        client.Gm("addg 1234");
        var world = m_server.World;
        world.Run(() => world.Database.Backup(world.Options.Time.GetUtcNow()));
        var copied = client.Player.Gold;
        client.Gm("addg 1");
        CopyAsKilled();
        var kept = Directory.GetFiles(Path.Join(m_server.Host.Options.DataFolder, Database.BackupFolder)).Single();
        var elsewhere = Path.Join(m_copy.FullName, "kept elsewhere.db");
        File.Copy(kept, isCopyKept ? Path.Join(Directory.CreateDirectory(Path.Join(m_copy.FullName, Database.BackupFolder)).FullName, Path.GetFileName(kept)) : elsewhere);
        var path = Path.Join(m_copy.FullName, Database.FileName);
        using (var file = File.OpenWrite(path + "-wal"))
        {
            file.Position = 32 + 24 + 100;
            file.WriteByte(0x5A);
        }

        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName)).Message;
        var words = Regex.Match(refusal, step == "start an empty server" ? @"start an empty server without (.+?)[,.](\s|$)" : $"{step}(.*?) with (.+?) moved away");
        Assert.True(words.Success, refusal);
        var moved = Directory.CreateDirectory(Path.Join(m_copy.FullName, "moved away")).FullName;
        foreach (Match name in Regex.Matches(Regex.Replace(words.Groups[step == "start an empty server" ? 1 : 2].Value, "^it ", Database.FileName + " "), @"server\.db[-\w]*"))
        {
            File.Move(Path.Join(m_copy.FullName, name.Value), Path.Join(moved, name.Value));
        }

        if (step != "start an empty server")
        {
            // Put back as the file that the refusal names, from the copy that it names, or from one of the host's own.
            var copy = Regex.Match(words.Groups[1].Value, "copies in [^,]+, (.+), as (.+)$");
            Assert.Equal(isCopyKept, copy.Success);
            Assert.Equal(Database.FileName, isCopyKept ? copy.Groups[2].Value : Database.FileName);
            File.Copy(isCopyKept ? copy.Groups[1].Value : elsewhere, path, overwrite: true);
        }

        using var restored = new TestServer(options => options with { DataFolder = m_copy.FullName });
        Assert.Equal(
            step == "start an empty server" ? 0 : 1,
            restored.World.Run(() => restored.World.Database.QueryNumber("SELECT count(*) FROM account")));
        if (step != "start an empty server")
        {
            Assert.Equal(copied, restored.Play().Player.Gold);
        }
    }

    [Fact]
    public void A_start_refused_after_a_crash_leaves_the_log_as_it_found_it_for_the_next_to_judge_alike()
    {
        // A page that the log doesn't hold goes bad, which a start after a crash reads beside the log.
        var client = m_server.Play();
        m_server.Restart();
        var world = m_server.World;
        var page = world.Run(() => world.Database.QueryNumber("SELECT rootpage FROM sqlite_master WHERE name = 'feedback'"))!.Value;
        client = m_server.Play();
        client.Gm("addg 1234");
        CopyAsKilled();
        var path = Path.Join(m_copy.FullName, Database.FileName);
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
        {
            file.Position = (page - 1) * 4096;
            file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        }

        var log = File.ReadAllBytes(path + "-wal");
        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName));
        Assert.Contains("damaged (", refusal.Message, StringComparison.Ordinal);
        Assert.Equal(log, File.ReadAllBytes(path + "-wal"));
        Assert.Equal(refusal.Message, Assert.Throws<ServerStartException>(() => Start(m_copy.FullName)).Message);
    }

    [Theory]
    [InlineData(24)]     // the header of the next frame, and not yet its page
    [InlineData(1000)]   // and part of its page
    public void A_frame_that_a_crash_caught_half_written_after_the_last_commit_is_left_out_and_the_world_starts(int written)
    {
        var client = m_server.Play();
        client.Gm("addg 1234");
        var gold = client.Player.Gold;
        CopyAsKilled();
        using (var log = new FileStream(Path.Join(m_copy.FullName, Database.FileName + "-wal"), FileMode.Append))
        {
            log.Write(new byte[written]);
        }

        using var restored = new TestServer(options => options with { DataFolder = m_copy.FullName });
        Assert.Equal(gold, restored.Play().Player.Gold);
    }

    [Fact]
    public void A_log_grown_past_what_an_array_holds_is_judged_a_frame_at_a_time()
    {
        var client = m_server.Play();
        client.Gm("addg 1234");
        var gold = client.Player.Gold;
        CopyAsKilled();
        // The rest of such a log is of no generation that its header names, and takes no room on the disk.
        using (var log = new FileStream(Path.Join(m_copy.FullName, Database.FileName + "-wal"), FileMode.Open))
        {
            log.SetLength(log.Length + (1L << 31) + 4096);
        }

        using var restored = new TestServer(options => options with { DataFolder = m_copy.FullName });
        Assert.Equal(gold, restored.Play().Player.Gold);
    }

    [Fact]
    public void A_world_from_before_its_log_had_a_record_starts_from_its_log_after_a_crash()
    {
        // Such a world has no record beside its log, and its database never said that it kept one.
        var client = m_server.Play();
        var world = m_server.World;
        world.Run(() => world.Database.Execute("DELETE FROM setting WHERE name = $1", Database.RecordSetting));
        client.Gm("addg 1234");
        var gold = client.Player.Gold;
        CopyAsKilled();
        File.Delete(Path.Join(m_copy.FullName, Database.FileName + "-wal-end"));

        using var restored = new TestServer(options => options with { DataFolder = m_copy.FullName });
        Assert.Equal(gold, restored.Play().Player.Gold);
    }

    [Fact]
    public void A_copy_is_taken_soon_after_the_first_change_and_a_player_can_be_put_back_from_it_and_only_the_owner_reads_them()
    {
        var client = m_server.Play();
        client.Gm("addg 1234");
        var gold = client.Player.Gold;
        // A start copies nothing: the database is as the last copy or the last run left it.
        m_server.Restart();
        Assert.Empty(Copies());
        var world = m_server.World;
        // Nor does the first change, until a minute has passed after its commit.
        Assert.Empty(NextCopies(() => world.Run(() => world.Roles.Get(client.RoleId).Signature = "Changed")));

        m_server.Time.Now += TimeSpan.FromMinutes(2);
        var copy = Assert.Single(NextCopies(() => world.Run(() => { })));
        File.Copy(copy, Path.Join(m_copy.FullName, Database.FileName));
        using (var restored = new TestServer(options => options with { DataFolder = m_copy.FullName }))
        {
            Assert.Equal(gold, restored.Play().Player.Gold);
        }

        // Past the next due time, a copy is taken only if something changed since the last.
        m_server.Time.Now += TimeSpan.FromHours(7);
        Assert.Single(NextCopies(() => world.Run(() => { })));
        Assert.Equal(2, NextCopies(() => world.Run(() => world.Roles.Get(client.RoleId).Signature = "Again")).Length);

        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var file in Copies().Append(Path.Join(m_server.Host.Options.DataFolder, Database.FileName)))
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public void A_copy_runs_beside_the_steps_that_commit_meanwhile_and_opens_as_one_of_their_commits()
    {
        var client = m_server.Play();
        var world = m_server.World;
        world.Run(() => world.Roles.Get(client.RoleId).Signature = "Before");
        using var copying = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        world.Database.BeforeCopy = () =>
        {
            copying.Set();
            release.Wait();
        };
        m_server.Time.Now += TimeSpan.FromMinutes(2);
        try
        {
            world.Run(() => { });
            Assert.True(copying.Wait(TimeSpan.FromSeconds(30)));
            // The world goes on while the copy is held, and commits many times over.
            for (var i = 0; i < 200; i++)
            {
                client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = $"During {i}" });
            }
        }
        finally
        {
            release.Set();
        }

        Assert.True(SpinWait.SpinUntil(() => m_server.Host.IsIdle && Copies().Length == 1, TimeSpan.FromSeconds(30)));
        File.Copy(Copies()[0], Path.Join(m_copy.FullName, Database.FileName));
        using var restored = new TestServer(options => options with { DataFolder = m_copy.FullName });
        Assert.StartsWith("During", restored.World.Run(() => restored.World.Roles.Get(client.RoleId).Signature), StringComparison.Ordinal);
        Assert.Equal("During 199", world.Run(() => world.Roles.Get(client.RoleId).Signature));
    }

    [Fact]
    public void The_copies_are_bounded_by_their_room_as_well_as_their_count_but_the_newest_stays()
    {
        var folder = Directory.CreateDirectory(Path.Join(m_server.Host.Options.DataFolder, Database.BackupFolder));
        string[] old = ["server-20200101-000000.db", "server-20200102-000000.db", "server-20200103-000000.db"];
        foreach (var name in old)
        {
            File.WriteAllBytes(Path.Join(folder.FullName, name), new byte[600 << 10]);
        }

        Limit(limits => (limits.Backups, limits.BackupMegabytes) = (3, 2));
        var client = m_server.Play();
        m_server.Time.Now += TimeSpan.FromMinutes(2);
        var size = new FileInfo(Path.Join(m_server.Host.Options.DataFolder, Database.FileName)).Length;
        var copies = NextCopies(() => client.Gm("addg 1"));
        // The new copy and the newest old ones that fit beside it within 2 MB, and three at most.
        var fit = (int)Math.Min(2, ((2L << 20) - size) / (600 << 10));
        Assert.Equal(old[^fit..], copies[..^1].Select(Path.GetFileName));

        Limit(limits => limits.BackupMegabytes = 0);
        File.WriteAllBytes(Path.Join(folder.FullName, "server-20200104-000000.db"), new byte[4 << 20]);
        m_server.Time.Now += TimeSpan.FromHours(7);
        Assert.Equal(3, NextCopies(() => client.Gm("addg 1")).Length);
    }

    [Fact]
    public void A_copy_that_fails_leaves_nothing_that_could_pass_for_the_newest_copy()
    {
        var world = m_server.World;
        var folder = Path.Join(m_server.Host.Options.DataFolder, Database.BackupFolder);
        world.Run(() => world.Database.Backup(world.Options.Time.GetUtcNow()));
        var before = Directory.GetFiles(folder);
        world.Database.BeforeCopy = () => throw new IOException("The disk is full.");
        var failure = Record.Exception(() => world.Run(() =>
        {
            world.Database.SetSetting("pending", 1);
            world.Database.Backup(world.Options.Time.GetUtcNow().AddDays(1));
        }));
        Assert.IsType<IOException>(failure);
        Assert.Equal(before, Directory.GetFiles(folder));

        // Nor does a copy that fails halfway, as when the disk fills up.
        world.Database.BeforeCopy = () => Directory.CreateDirectory(Path.Join(folder, "server-20300605-120000.db.part-wal"));
        Assert.ThrowsAny<Exception>(() => world.Run(() => world.Database.Backup(world.Options.Time.GetUtcNow().AddDays(2))));
        Assert.Equal(before, Directory.GetFiles(folder));
    }

    private void Limit(Action<ServerLimitConfig> change)
    {
        var limits = new ServerLimitConfig();
        m_server.Content.Limits.CopyTo(limits);

        change(limits);
        m_server.Content.Replace<ServerLimitConfig>([limits]);
    }

    /// <summary>The copies in the backup folder, oldest first, once what the step did has been copied.</summary>
    private string[] NextCopies(Action step)
    {
        step();
        // A step returns before its commit, whose end may start a copy: an awaited step returns only once the commits
        // before it are sent.
        m_server.World.TryRunAsync(() => { }).GetAwaiter().GetResult();
        Assert.True(SpinWait.SpinUntil(() => m_server.Host.IsIdle, TimeSpan.FromSeconds(30)));
        return Copies();
    }

    private string[] Copies()
    {
        var folder = Path.Join(m_server.Host.Options.DataFolder, Database.BackupFolder);
        return Directory.Exists(folder) ? [.. Directory.GetFiles(folder).Order(StringComparer.Ordinal)] : [];
    }

    [Fact]
    public void A_start_after_a_close_in_good_order_reads_no_page_unless_the_file_changed_since()
    {
        m_server.Play().Gm("addg 1234");
        m_server.Stop();
        var path = Path.Join(m_copy.FullName, Database.FileName);
        File.Copy(Path.Join(m_server.Host.Options.DataFolder, Database.FileName), path);

        // The copy was never closed by a server: every page is read. Then it was, and nothing has touched it since.
        Assert.Equal([true, false, false], [Start(m_copy.FullName), Start(m_copy.FullName), Start(m_copy.FullName)]);

        // A note whose digest is of the older, longer kind is no note: every page is read, and the file is taken.
        var note = path + "-closed";
        File.WriteAllText(note, $"{string.Join(' ', File.ReadAllText(note).Split(' ')[..2])} {new string('A', 64)}");
        Assert.Equal([true, false], [Start(m_copy.FullName), Start(m_copy.FullName)]);

        using (var file = File.OpenWrite(path))
        {
            file.Position = file.Length - 4096;
            file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        }

        var refusal = Assert.Throws<ServerStartException>(() => Start(m_copy.FullName));
        Assert.Contains("damaged (", refusal.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("account page", "damaged (")]
    [InlineData("role text", "role {0} can't be read")]
    [InlineData("a bit of a password's hash", "its bytes are not those that its close in good order noted")]
    [InlineData("a role's diamonds", "its bytes are not those that its close in good order noted")]
    [InlineData("a role's account", "role {0} can't be read: its account is")]
    [InlineData("a robot's flag", "role {1} can't be read: ")]
    public void Damage_after_a_close_in_good_order_that_keeps_the_file_s_length_and_time_is_refused_at_every_start_in_one_line(string damage, string told)
    {
        // As a failing disk leaves it, or a restore or an edit that keeps the times: the close's note still matches all but
        // the bytes. Damage inside a row that still reads, or in a hash, passes every check but the digest.
        var client = m_server.Play();
        var world = m_server.World;
        var robotId = world.Feature<RobotFeature>().InWorld(1)[0];
        var (uin, page) = world.Run(() =>
        {
            world.Accounts.TryCreate("Keeper", PasswordHash.Of("right", iterations: 1));
            var role = world.Roles.Get(client.RoleId);
            role.Wallet[CurrencyType.CURRENCY_DIAMOND] = 100;
            return (role.Uin, world.Database.QueryNumber("SELECT rootpage FROM sqlite_master WHERE name = 'account'")!.Value);
        });
        m_server.Stop();
        var path = Path.Join(m_server.Host.Options.DataFolder, Database.FileName);
        var (length, written) = (new FileInfo(path).Length, File.GetLastWriteTimeUtc(path));
        if (damage is "account page" or "role text")
        {
            var bytes = File.ReadAllBytes(path);
            if (damage == "account page")
            {
                bytes.AsSpan((int)(page - 1) * 4096, 4096).Fill(0x5A);
            }
            else
            {
                // A byte inside the role's JSON: its page stays whole, which a check of the pages alone passes.
                var name = "\"Name\":\"Marlow\""u8;
                var at = bytes.AsSpan().IndexOf(name);
                Assert.True(at > 0);
                bytes[at + name.Length - 1] = (byte)'{';
            }

            File.WriteAllBytes(path, bytes);
        }
        else
        {
            // Each edit keeps every length inside the file.
            using var edit = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            edit.Open();
            using var command = edit.CreateCommand();
            void ChangeRole(ulong id, string from, string to)
            {
                command.CommandText = "SELECT data FROM role WHERE id = $1";
                command.Parameters.AddWithValue("$1", (long)id);
                var data = (string)command.ExecuteScalar()!;
                var at = data.IndexOf(from, StringComparison.Ordinal);
                Assert.True(at >= 0, $"{from} is not in role {id}");
                command.CommandText = "UPDATE role SET data = $2 WHERE id = $1";
                command.Parameters.AddWithValue("$2", data[..at] + to + data[(at + from.Length)..]);
                command.ExecuteNonQuery();
            }

            if (damage == "a bit of a password's hash")
            {
                command.CommandText = "SELECT hash FROM account WHERE name = 'Keeper'";
                var hash = (byte[])command.ExecuteScalar()!;
                hash[7] ^= 0x10;
                command.CommandText = "UPDATE account SET hash = $1 WHERE name = 'Keeper'";
                command.Parameters.AddWithValue("$1", hash);
                command.ExecuteNonQuery();
            }
            else if (damage == "a role's diamonds")
            {
                ChangeRole(client.RoleId, "\"CURRENCY_DIAMOND\":100", "\"CURRENCY_DIAMOND\":900");
            }
            else if (damage == "a role's account")
            {
                ChangeRole(client.RoleId, $"\"Uin\":{uin}", $"\"Uin\":{uin ^ 1}");
            }
            else
            {
                ChangeRole(robotId, "\"IsPhoneRewarded\":false", "\"IsPhoneRewarded\":\"abc\"");
            }
        }

        Assert.Equal(length, new FileInfo(path).Length);
        File.SetLastWriteTimeUtc(path, written);

        var refusal = Assert.Throws<ServerStartException>(() => Start(m_server.Host.Options.DataFolder));
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, told, client.RoleId, robotId), refusal.Message, StringComparison.Ordinal);
        Assert.Contains(Database.BackupFolder, refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);

        // And it stays refused: a refused start leaves no note that would trust the file next time, and a file whose bytes
        // changed keeps the note that they no longer match.
        Assert.Equal(refusal.Message, Assert.Throws<ServerStartException>(() => Start(m_server.Host.Options.DataFolder)).Message);
    }

    [Theory]
    [InlineData("json_set(data, '$.Signature', 0)", "role {0} can't be read: ")]
    [InlineData("''", "role {0} can't be read: it is empty")]
    [InlineData("'{}'", "role {0} can't be read: it is role 0")]
    [InlineData("'null'", "role {0} can't be read: ")]
    [InlineData("json_set(data, '$.WorldId', 7)", "role {0} can't be read: its world is 7")]
    public void A_role_that_does_not_load_whole_is_refused_at_a_checked_start_in_one_line_that_names_it(string data, string told)
    {
        // As a host's edit while the server is stopped leaves it: valid JSON, or none, that a sign-in can't load.
        var client = m_server.Play();
        m_server.Stop();
        var path = Path.Join(m_server.Host.Options.DataFolder, Database.FileName);
        using (var edit = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            edit.Open();
            using var command = edit.CreateCommand();
            command.CommandText = $"UPDATE role SET data = {data} WHERE id = {client.RoleId}";
            Assert.Equal(1, command.ExecuteNonQuery());
        }

        var refusal = Assert.Throws<ServerStartException>(() => Start(m_server.Host.Options.DataFolder));
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, told, client.RoleId), refusal.Message, StringComparison.Ordinal);
        Assert.Contains(Database.BackupFolder, refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Theory]
    [InlineData("nothing", null)]
    [InlineData("'{}'", "role {0} can't be read: it is role 0")]
    [InlineData("json_set(data, '$.WorldId', 7)", "role {0} can't be read: its world is 7")]
    public void A_start_after_a_crash_reads_every_page_and_loads_the_roles_that_its_log_holds_and_no_other_role(string damage, string? told)
    {
        // Players whose roles the file holds when the world starts again, and one who then writes before the kill.
        foreach (var name in new[] { "Ashby", "Brill", "Corrow" })
        {
            m_server.Play(name);
        }

        m_server.Restart();
        var client = m_server.Play();
        client.Gm("addg 1234");
        var world = m_server.World;
        var roles = world.Run(() => world.Database.QueryNumber("SELECT count(*) FROM role")!.Value);
        CopyAsKilled();
        var path = Path.Join(m_copy.FullName, Database.FileName);
        if (damage != "nothing")
        {
            // As an edit behind the server's back after the crash leaves it: in the log, which is kept as it is.
            using var edit = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            edit.Open();
            _ = SQLitePCL.raw.sqlite3_db_config(edit.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            using var command = edit.CreateCommand();
            command.CommandText = $"UPDATE role SET data = {damage} WHERE id = {client.RoleId}";
            Assert.Equal(1, command.ExecuteNonQuery());
        }

        if (told == null)
        {
            var (pages, loaded) = StartCounting(m_copy.FullName);
            Assert.True(pages);
            Assert.InRange(loaded, 1, roles - 3);
            return;
        }

        var refusal = Assert.Throws<ServerStartException>(() => StartCounting(m_copy.FullName));
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, told, client.RoleId), refusal.Message, StringComparison.Ordinal);
        Assert.Contains(Database.BackupFolder, refusal.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Fact]
    public void A_start_of_a_file_that_no_server_left_loads_every_role()
    {
        // The file as a server that stopped in good order left it, without the note of that close, as a restore leaves it.
        m_server.Play();
        var world = m_server.World;
        var roles = world.Run(() => world.Database.QueryNumber("SELECT count(*) FROM role")!.Value);
        m_server.Stop();
        File.Copy(Path.Join(m_server.Host.Options.DataFolder, Database.FileName), Path.Join(m_copy.FullName, Database.FileName));

        Assert.Equal((true, (int)roles), StartCounting(m_copy.FullName));
        Assert.Equal((false, 0), StartCounting(m_copy.FullName));
    }

    [Fact]
    public void A_copy_that_is_damaged_never_takes_the_place_of_a_sound_one()
    {
        var world = m_server.World;
        var folder = Path.Join(m_server.Host.Options.DataFolder, Database.BackupFolder);
        world.Run(() => world.Database.Backup(world.Options.Time.GetUtcNow()));
        var before = Directory.GetFiles(folder);

        // A page of a table that the world seldom reads goes bad on the disk, unseen by the running server.
        var path = Path.Join(m_server.Host.Options.DataFolder, Database.FileName);
        var page = world.Run(() => world.Database.QueryNumber("SELECT rootpage FROM sqlite_master WHERE name = 'feedback'"))!.Value;
        var sound = new byte[4096];
        world.Database.BeforeCopy = () =>
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            file.Position = (page - 1) * 4096;
            file.ReadExactly(sound);
            file.Position = (page - 1) * 4096;
            file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        };
        Exception? failure;
        try
        {
            failure = Record.Exception(() => world.Run(() => world.Database.Backup(world.Options.Time.GetUtcNow().AddDays(1))));
        }
        finally
        {
            world.Database.BeforeCopy = null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            file.Position = (page - 1) * 4096;
            file.Write(sound);
        }

        Assert.Contains("The copy is damaged", Assert.IsType<InvalidDataException>(failure).Message, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFiles(folder));

        // Nor does the close note the file as whole once a copy has found it damaged: the next start reads every page.
        m_server.Stop();
        Assert.False(File.Exists(path + "-closed"));
    }

    /// <summary>Starts and stops a server on the folder; returns whether its start read every page.</summary>
    private bool Start(string folder, bool takeLog = false) => Task.Run(async () =>
    {
        await using var server = await GameServer.StartAsync(m_server.Host.Options with { DataFolder = folder, Port = 0, GamePort = 0, TakeLog = takeLog });
        return server.World.Database.PagesChecked;
    }).GetAwaiter().GetResult();

    /// <summary>Starts and stops a server on the folder; returns whether its start read every page, and how many roles it loaded.</summary>
    private (bool Pages, int Roles) StartCounting(string folder) => Task.Run(async () =>
    {
        await using var server = await GameServer.StartAsync(m_server.Host.Options with { DataFolder = folder, Port = 0, GamePort = 0 });
        return (server.World.Database.PagesChecked, server.World.Database.RolesChecked);
    }).GetAwaiter().GetResult();

    /// <summary>Copies the running server's files as a crash at this moment would leave them.</summary>
    private void CopyAsKilled()
    {
        foreach (var file in Directory.GetFiles(m_server.Host.Options.DataFolder))
        {
            File.Copy(file, Path.Join(m_copy.FullName, Path.GetFileName(file)));
        }
    }

    /// <summary>The commits of a log that no damage but a cut touched: its frames of the header's generation that end one.</summary>
    private static int CommitsIn(byte[] log)
    {
        var commits = 0;
        for (var at = 32; log.Length >= 32 && at + 24 + 4096 <= log.Length && log.AsSpan(at + 8, 8).SequenceEqual(log.AsSpan(16, 8)); at += 24 + 4096)
        {
            commits += System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(at + 4)) != 0 ? 1 : 0;
        }

        return commits;
    }

    /// <summary>Cuts the log to a third of its frames, at the end of one, as a file system may leave it after a power cut.</summary>
    private static void CutLogAtAFrame(string path)
    {
        using var file = File.OpenWrite(path + "-wal");
        file.SetLength(32 + ((file.Length - 32) / (24 + 4096) / 3 * (24 + 4096)));
    }
}
