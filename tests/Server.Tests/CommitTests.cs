namespace Vexa.Server.Tests;

/// <summary>Steps that queue up behind one another share a commit, yet each is kept or undone on its own.</summary>
public sealed class CommitTests : IDisposable
{
    private readonly TestServer m_server = new();

    private GameWorld World => m_server.World;

    public void Dispose() => m_server.Dispose();

    [Fact]
    public async Task A_step_that_fails_among_queued_ones_undoes_only_itself()
    {
        using var release = new ManualResetEventSlim();
        using var running = new ManualResetEventSlim();
        const int QueuedCount = 8;
        using var queuing = new CountdownEvent(QueuedCount);
        var first = OwnThreads.Start(() => World.Run(() =>
        {
            World.Database.SetSetting("first", 1);
            running.Set();
            release.Wait();
        }));
        Task<Refusal?>[] queued;
        try
        {
            running.Wait();
            queued = Enumerable.Range(0, QueuedCount).Select(index => OwnThreads.Start(() =>
            {
                queuing.Signal();
                return World.TryRun(() =>
                {
                    World.Database.SetSetting($"queued {index}", index);
                    if (index % 3 == 1)
                    {
                        throw new RefusalException(Refusal.BadRequest);
                    }
                });
            })).ToArray();

            // The server's timers queue steps of their own, such as the day check and the robots, so more may wait.
            Assert.True(queuing.Wait(TimeSpan.FromSeconds(30)));
            Assert.True(SpinWait.SpinUntil(() => World.WaitingSteps >= QueuedCount, TimeSpan.FromSeconds(30)));
        }
        finally
        {
            // Held for good, the world would never stop, and every timer's step would take a pool thread to wait for it
            // until the whole process starved.
            release.Set();
        }

        await first;
        await Task.WhenAll(queued);

        Assert.All(queued.Index(), step => Assert.Equal(step.Index % 3 == 1 ? Refusal.BadRequest : null, step.Item.Result));
        World.Run(() =>
        {
            Assert.Equal(1, World.Database.GetSetting("first"));
            Assert.All(Enumerable.Range(0, queued.Length), index =>
                Assert.Equal(index % 3 == 1 ? null : index, World.Database.GetSetting($"queued {index}")));
        });

        // And all of it was committed, not just left in a transaction.
        m_server.Restart();
        Assert.Equal([1, 0, null, 2], World.Run(() => new[] { "first", "queued 0", "queued 1", "queued 2" }.Select(World.Database.GetSetting).ToArray()));
    }

    [Fact]
    public async Task Many_clients_changing_their_roles_at_once_each_get_every_answer_and_push()
    {
        // Each from an address of its own, as players of different computers.
        var clients = Enumerable.Range(0, 20).Select(index =>
            m_server.Play($"Writer{index}", System.Net.IPAddress.Parse($"127.0.6.{index + 1}"))).ToList();
        await Task.WhenAll(clients.Select(client => OwnThreads.Start(() =>
        {
            for (var i = 0; i < 15; i++)
            {
                client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = $"Line {i}" });
            }
        })));

        m_server.Restart();
        Assert.All(clients, client =>
        {
            Assert.Equal("Line 14", World.Run(() => World.Roles.Get(client.RoleId).Signature));
            Assert.Equal(15, client.Received.OfType<CSNotifyRoleDataDirty>().Count(push => push.RoleData.BaseData.Sign.StartsWith("Line ", StringComparison.Ordinal)));
        });
    }

    [Fact]
    public void An_answer_waits_for_its_commit_to_reach_the_disk_while_the_next_steps_run()
    {
        var client = m_server.Play("Patient");
        using var flushing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        World.Database.BeforeFlush = () =>
        {
            flushing.Set();
            release.Wait();
        };
        try
        {
            client.Send(new CSSetPersonalSignReq { Sign = "On the disk" });
            Assert.True(flushing.Wait(TimeSpan.FromSeconds(30)));

            // The world is free for other steps, which see the change, while its client hears nothing of it, nor does the
            // caller of another step, which returns only once its own commit, behind this one, is sent.
            using var ran = new ManualResetEventSlim();
            string? seen = null;
            var other = World.RunAsync(() =>
            {
                seen = World.Roles.Get(client.RoleId).Signature;
                ran.Set();
                return true;
            });
            Assert.True(ran.Wait(TimeSpan.FromSeconds(30)));
            Assert.Equal("On the disk", seen);
            Thread.Sleep(200);
            Assert.False(client.HasUnreadBytes);
            Assert.False(other.IsCompleted);
        }
        finally
        {
            World.Database.BeforeFlush = null;
            release.Set();
        }

        Assert.Equal("On the disk", client.WaitFor<CSNotifyRoleDataDirty>().RoleData.BaseData.Sign);
        client.WaitFor<CSSetPersonalSignRes>();
    }

    [Fact]
    public void A_step_returns_once_its_commit_is_on_the_disk_and_its_pushes_are_sent()
    {
        var client = m_server.Play("Waited");
        var flushed = false;
        World.Database.BeforeFlush = () =>
        {
            Thread.Sleep(300);
            flushed = true;
        };
        World.Run(() => World.Roles.Get(client.RoleId).Signature = "Durable");
        Assert.True(flushed);
        Assert.True(SpinWait.SpinUntil(() => client.HasUnreadBytes, TimeSpan.FromSeconds(5)));
        World.Database.BeforeFlush = null;
        Assert.Equal("Durable", client.WaitFor<CSNotifyRoleDataDirty>().RoleData.BaseData.Sign);
    }

    [Fact]
    public async Task Steps_whose_commit_cannot_reach_the_disk_are_refused_and_so_is_every_later_one()
    {
        var client = m_server.Play("Unheard");
        m_server.ExpectedErrors.Add("could not be flushed");
        World.Database.BeforeFlush = () => throw new IOException("The disk has gone.");
        var refusal = await World.TryRunAsync(() => World.Roles.Get(client.RoleId).Signature = "Lost");
        World.Database.BeforeFlush = null;
        Assert.Equal(Refusal.ServerFault, refusal);

        // What the log held may or may not be on the disk: nothing more may build on it until a restart.
        Assert.Equal(Refusal.ServerFault, World.TryRun(() => World.Roles.Get(client.RoleId).Signature = "Later"));
    }

    [Fact]
    public async Task A_transaction_that_cannot_be_kept_undoes_the_steps_that_wait_for_its_commit()
    {
        // A flush that is held up keeps a finished step waiting for a later commit, and the step after it breaks the
        // transaction's bookkeeping: both are undone and refused, rather than left waiting for a commit.
        var client = m_server.Play("Stranded");
        m_server.ExpectedErrors.AddRange(["could not be kept", "no such savepoint"]);
        using var flushing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        World.Database.BeforeFlush = () =>
        {
            flushing.Set();
            release.Wait();
        };
        Task<Refusal?> waiting, breaking;
        try
        {
            client.Send(new CSSetPersonalSignReq { Sign = "Held" });
            Assert.True(flushing.Wait(TimeSpan.FromSeconds(30)));
            waiting = World.TryRunAsync(() =>
            {
                World.Roles.Get(client.RoleId).Signature = "Stranded";
                SpinWait.SpinUntil(() => World.WaitingSteps > 0);
            });
            breaking = World.TryRunAsync(() => World.Database.Execute("RELEASE step"));
            Assert.Equal(Refusal.ServerFault, await breaking.WaitAsync(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            World.Database.BeforeFlush = null;
            release.Set();
        }

        Assert.Equal(Refusal.ServerFault, await waiting.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal("Held", World.Run(() => World.Roles.Get(client.RoleId).Signature));
    }

    [Fact]
    public async Task Steps_held_for_a_later_commit_are_refused_when_the_flush_before_it_fails()
    {
        // A step that ends while a flush runs and another waits is held for the next commit. The flush fails before the
        // next step begins, which is then refused at once: the held step must be refused with it, not left waiting.
        var client = m_server.Play("Held");
        m_server.ExpectedErrors.Add("could not be flushed");
        using var flushing = new ManualResetEventSlim();
        using var fail = new ManualResetEventSlim();
        using var running = new ManualResetEventSlim();
        World.Database.BeforeFlush = () =>
        {
            flushing.Set();
            fail.Wait();
            throw new IOException("The disk has gone.");
        };
        var isArmed = 0;
        World.BeforeStep = () =>
        {
            if (Interlocked.Exchange(ref isArmed, 0) == 1)
            {
                fail.Set();
                Assert.True(SpinWait.SpinUntil(() => World.HasFlushFailed, TimeSpan.FromSeconds(30)));
            }
        };
        Task<Refusal?> held, next;
        try
        {
            client.Send(new CSSetPersonalSignReq { Sign = "First" });
            Assert.True(flushing.Wait(TimeSpan.FromSeconds(30)));
            held = World.TryRunAsync(() =>
            {
                World.Roles.Get(client.RoleId).Signature = "Held";
                running.Set();
                Assert.True(SpinWait.SpinUntil(() => World.WaitingSteps > 0, TimeSpan.FromSeconds(30)));
                isArmed = 1;
            });
            Assert.True(running.Wait(TimeSpan.FromSeconds(30)));
            next = World.TryRunAsync(() => { });
            Assert.Equal(Refusal.ServerFault, await next.WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.Equal(Refusal.ServerFault, await held.WaitAsync(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            World.BeforeStep = null;
            World.Database.BeforeFlush = null;
            fail.Set();
        }

        // The held step was undone, not committed after the failure by the world's close.
        m_server.Restart();
        Assert.Equal("First", World.Run(() => World.Roles.Get(client.RoleId).Signature));
    }

    [Fact]
    public void Commits_on_the_disk_are_announced_though_the_record_of_how_far_the_log_reached_fails_and_the_failure_is_told_once()
    {
        var client = m_server.Play("Recorded");
        m_server.ExpectedErrors.Add("could not be written");
        World.Database.BeforeConfirm = () => throw new IOException("Can't put the folder on the disk (error 5).");
        try
        {
            Assert.Null(World.TryRun(() => World.Roles.Get(client.RoleId).Signature = "Kept"));
            client.Ask<CSSetPersonalSignRes>(new CSSetPersonalSignReq { Sign = "Answered" });
            Assert.Equal("Answered", client.Player.Sign);
        }
        finally
        {
            World.Database.BeforeConfirm = null;
        }

        Assert.Null(World.TryRun(() => World.Roles.Get(client.RoleId).Signature = "Later"));
        Assert.Single(m_server.Log, line => line.Contains("could not be written", StringComparison.Ordinal));
        Assert.Contains(m_server.Log, line => line.Contains("is written again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_commit_that_cannot_reach_the_disk_is_announced_to_nobody()
    {
        var client = m_server.Play("Unlucky");
        m_server.ExpectedErrors.Add("could not be flushed");
        World.Database.BeforeFlush = () => throw new IOException("The disk has gone.");
        client.Send(new CSSetPersonalSignReq { Sign = "Lost" });
        client.WaitForClose();
        Assert.DoesNotContain(client.Received, message => message is CSSetPersonalSignRes);
        Assert.Contains(m_server.Log, line => line.Contains("could not be flushed: The disk has gone.", StringComparison.Ordinal));
        World.Database.BeforeFlush = null;
    }
}
