using System.Globalization;

namespace Vexa.Server;

/// <summary>
/// The robot players who live on the server beside people. They are stored roles in every division of every world, and
/// other features make them act: <see cref="Later"/> and <see cref="Repeat"/> run their behaviour on the server's clock.
/// </summary>
public sealed class RobotFeature : Feature, IDisposable
{
    // Account numbers that no account is given, so that no login reaches a robot.
    private const uint FirstUin = 4_000_000_000;

    private readonly Lock m_timerGate = new();
    private readonly HashSet<IDisposable> m_timers = [];
    private readonly Dictionary<int, List<ulong>> m_idsByWorld = [];
    private readonly HashSet<ulong> m_ids = [];
    private readonly Dictionary<ulong, int> m_homes = [];
    private bool m_isDisposed;

    // The lines of each kind by language, and the heads for each body: the same for every robot made and every line said.
    private readonly ContentCache<Dictionary<string, List<RobotLineConfig>>> m_lines = new(LinesOf);

    private readonly ContentCache<Dictionary<byte, HeadConfig[]>> m_heads = new(_ => []);

    /// <summary>Every robot's role id.</summary>
    public IReadOnlyCollection<ulong> Ids => m_ids;

    public RobotTalkConfig Talk => Content.Rows<RobotTalkConfig>()[0];

    public override void Register()
    {
        // By the account numbers, which are indexed, rather than by what the roles hold, which would read every role; and
        // the robots are counted where they lie, without loading them, so that a world that has its robots makes none.
        // In the order of their account numbers, which is the order they were made in: ordered by id, the search would
        // walk the whole table instead of the index.
        var homes = new Dictionary<int, List<int>>();
        foreach (var (id, world, home) in World.Database.Query(
            "SELECT id, world, data -> 'Robot' ->> 'HomeDivision' FROM role WHERE uin >= $1 ORDER BY uin",
            row => ((ulong)row.GetInt64(0), row.GetInt32(1), row.IsDBNull(2) ? 0 : row.GetInt32(2)), (long)FirstUin))
        {
            Remember(id, world, home);
            (homes.TryGetValue(world, out var list) ? list : homes[world] = []).Add(home);
        }

        // Robots made before their co-op best stood on the board too, read the same way and loaded only if they need it.
        foreach (var id in World.Database.Query(
            """
            SELECT id FROM role WHERE uin >= $1
            AND CAST(data ->> 'BestCoopRound' AS INTEGER) > coalesce(CAST(data -> 'Standings' ->> 'CoopRound' AS INTEGER), 0)
            """,
            row => (ulong)row.GetInt64(0), (long)FirstUin))
        {
            KeepCoopBest(World.Roles.Get(id));
        }

        var had = m_ids.Count;
        foreach (var world in Content.Rows<WorldConfig>())
        {
            Populate(world.WorldID, homes.GetValueOrDefault(world.WorldID) ?? []);
        }

        if (m_ids.Count > had)
        {
            // The new robots are stored at the step's end, and the boards would load at the first one's saving: from the
            // roles stored by then, which are that robot on a new world, read back from its JSON for each board. Loaded
            // now, they read the roles stored before, and each robot joins them as it is saved.
            World.Feature<LeaderboardFeature>().Load();
        }

        World.Gm.Add("robots", "", (role, _) =>
            $"{InWorld(role.WorldId).Count} robots: {string.Join(", ", InWorld(role.WorldId).Take(20).Select(id => World.Roles.Get(id).Name))}");
    }

    public bool IsRobot(ulong roleId) => m_ids.Contains(roleId);

    /// <summary>The robots of a world, in the order they were made.</summary>
    public IReadOnlyList<ulong> InWorld(int worldId) => m_idsByWorld.GetValueOrDefault(worldId) ?? [];

    /// <summary>A robot's role, inside a step, for it to act: its day starts. Null when the id isn't a robot's.</summary>
    public Role? Find(ulong roleId)
    {
        if (!IsRobot(roleId) || World.Roles.Find(roleId) is not { } robot)
        {
            return null;
        }

        World.Acts(robot);
        return robot;
    }

    /// <summary>A robot of the world drawn at random; null when it has none.</summary>
    public ulong? Pick(int worldId) => InWorld(worldId) is { Count: > 0 } ids ? ids[World.Random.Next(ids.Count)] : null;

    /// <summary>
    /// A robot of the world at random for a role to meet, other than the role itself: one at home in the role's division
    /// when there is one. Null when the world has no other robot.
    /// </summary>
    public ulong? Rival(Role role)
    {
        var others = InWorld(role.WorldId).Where(id => id != role.Id).ToList();
        var near = others.FindAll(id => m_homes.GetValueOrDefault(id) == role.Ladder.Division);
        var from = near.Count > 0 ? near : others;
        return from.Count > 0 ? from[World.Random.Next(from.Count)] : null;
    }

    /// <summary>A line of the kind in the robot's language, or in English when its language has none.</summary>
    public string? Line(Role robot, byte kind)
    {
        var lines = m_lines.Get(Content);
        var choice = lines.GetValueOrDefault(LineKey(kind, robot.Robot?.Language)) ?? lines.GetValueOrDefault(LineKey(kind, "en")) ?? [];
        return choice.Count > 0 ? choice[World.Random.Next(choice.Count)].Text : null;
    }

    /// <summary>A pause of whole seconds drawn between the two, both included.</summary>
    public TimeSpan Pause(int minSeconds, int maxSeconds) =>
        TimeSpan.FromSeconds(World.Random.Next(minSeconds, Math.Max(minSeconds, maxSeconds) + 1));

    /// <summary>Runs a robot's behaviour in a step of its own after the delay, with the robot loaded.</summary>
    public void Later(ulong robotId, TimeSpan delay, Action<Role> behaviour) => Schedule(delay, () =>
    {
        if (Find(robotId) is { } robot)
        {
            behaviour(robot);
        }
    });

    /// <summary>Runs a step again and again, each time after a fresh pause, until the server stops.</summary>
    public void Repeat(Func<TimeSpan> nextPause, Action step) => Schedule(nextPause(), () =>
    {
        try
        {
            step();
        }
        finally
        {
            Repeat(nextPause, step);
        }
    });

    public void Dispose()
    {
        lock (m_timerGate)
        {
            m_isDisposed = true;
            foreach (var timer in m_timers)
            {
                timer.Dispose();
            }

            m_timers.Clear();
        }
    }

    private void Schedule(TimeSpan delay, Action step)
    {
        lock (m_timerGate)
        {
            if (m_isDisposed)
            {
                return;
            }

            IDisposable? timer = null;
            timer = World.After(delay, () =>
            {
                lock (m_timerGate)
                {
                    m_timers.Remove(timer!);
                }

                timer!.Dispose();
                step();
            });
            m_timers.Add(timer);
        }
    }

    /// <summary>
    /// The lines by their kind and language, in the table's order. Keyed by text, since grouping by a pair of a number and
    /// a text compiled some twenty methods of the library's at the first robot made.
    /// </summary>
    private static Dictionary<string, List<RobotLineConfig>> LinesOf(ServerContent content)
    {
        var lines = new Dictionary<string, List<RobotLineConfig>>(StringComparer.Ordinal);
        foreach (var row in content.Rows<RobotLineConfig>())
        {
            var key = LineKey(row.Kind, row.Language);
            if (!lines.TryGetValue(key, out var list))
            {
                lines.Add(key, list = []);
            }

            list.Add(row);
        }

        return lines;
    }

    /// <summary>Apart for every kind and language, and for no language at all.</summary>
    private static string LineKey(byte kind, string? language) =>
        language is null ? kind.ToString(CultureInfo.InvariantCulture) : kind.ToString(CultureInfo.InvariantCulture) + "/" + language;

    private void Remember(ulong id, int worldId, int homeDivision)
    {
        m_ids.Add(id);
        m_homes[id] = homeDivision;
        (m_idsByWorld.TryGetValue(worldId, out var ids) ? ids : m_idsByWorld[worldId] = []).Add(id);
    }

    /// <summary>Makes the robots that each division of the world lacks.</summary>
    private void Populate(int worldId, List<int> homes)
    {
        foreach (var people in Content.Rows<RobotPeopleConfig>())
        {
            for (var have = homes.Count(home => home == people.DivisionID); have < people.Count; have++)
            {
                var robot = Create(worldId, people);
                Remember(robot.Id, worldId, people.DivisionID);
            }
        }
    }

    private Role Create(int worldId, RobotPeopleConfig people)
    {
        var random = World.Random;
        var body = random.Next(2) == 0 ? RoleBodyType.ROLE_BODY_MALE : RoleBodyType.ROLE_BODY_FEMALE;
        var role = World.Roles.Create(FirstUin + (uint)m_ids.Count, worldId, new RoleNames(World).Suggest(body));
        role.Body = body;
        role.Robot = new RobotTraits
        {
            Language = random.Next(100) < Talk.SpanishPercent ? "es" : "en",
            HomeDivision = people.DivisionID,
        };
        var now = World.Clock.Now;
        role.CreateTime = now - (uint)random.Next(ServerClock.SecondsPerDay, 200 * ServerClock.SecondsPerDay);
        role.LastLoginTime = now - (uint)random.Next(ServerClock.SecondsPerDay);
        role.LastLogoutTime = role.LastLoginTime + (uint)random.Next(ServerClock.SecondsPerHour);

        var divisions = World.Feature<DivisionFeature>();
        var row = divisions.Row(people.DivisionID)!;
        var top = row.MaxScore == 0;
        var score = random.Next(row.MinScore, top ? row.MinScore + 400 : row.MaxScore);

        // The division decides which heroes it may own, and the starting features then reset the ladder.
        divisions.SetScore(role, score);
        GiveHeroes(role, people);
        World.ForEachFeature(feature => feature.OnRoleCreated(role));
        divisions.SetScore(role, score);
        if (top)
        {
            DivisionFeature.AddStars(role, random.Next(1, 60));
        }

        role.Level = random.Next(people.MinLevel, Math.Max(people.MinLevel, people.MaxLevel) + 1);
        var duels = role.Battles[BattleType.PvpType];
        duels.Played = random.Next(people.MaxBattles / 4, people.MaxBattles + 1);
        duels.Won = random.Next(duels.Played / 3, (2 * duels.Played / 3) + 1);
        duels.WinStreak = random.Next(3);
        var coop = role.Battles[BattleType.CorpPveType];
        coop.Played = random.Next(people.MaxBattles / 4);
        coop.Won = coop.Played;
        role.BestCoopRound = coop.Played == 0 ? 0 : random.Next(3, 10 + (2 * people.DivisionID));
        role.Signature = Line(role, 3) ?? "";
        Dress(role);
        KeepCoopBest(role);
        World.SettleNow(role);
        return role;
    }

    /// <summary>
    /// Puts the co-op best that a robot is made with on the co-op board too, reached beside a made-up partner as a person's
    /// battle beside a computer partner leaves it, so that the robot's card and the board tell of the same battle.
    /// </summary>
    private void KeepCoopBest(Role robot)
    {
        if (robot.BestCoopRound <= robot.Standings.CoopRound)
        {
            return;
        }

        var partner = new Robots(World).MadeUpCard(robot);
        robot.Standings = new StandingsState
        {
            CoopRound = robot.BestCoopRound,
            CoopTime = robot.LastLoginTime,
            CoopPartner = new CoopPartner(
                partner.RoleID, partner.RoleName, partner.Head, partner.HeadSex, partner.HeadFrame, partner.Sex, partner.Level,
                partner.DivisionID, partner.Star, (int)partner.Score),
        };
    }

    private void GiveHeroes(Role role, RobotPeopleConfig people)
    {
        var random = World.Random;
        var heroes = World.Feature<HeroFeature>();
        var unlocked = heroes.Unlocked(role).Shuffled(random);
        var owned = unlocked.Take(Math.Min(unlocked.Length, random.Next(DeckFeature.DeckSize + 3, unlocked.Length + 1)));
        foreach (var hero in owned)
        {
            var first = Math.Max(hero.InitLevel, 1);
            var top = heroes.TopLevel(hero.HeroID);
            role.Heroes[hero.HeroID] = new OwnedHero
            {
                Level = Math.Min(top, first + (uint)random.Next(people.HeroLevels + 1)),
                Cards = (uint)random.Next(10),
            };
        }
    }

    /// <summary>Gives the robot a head and a frame of its own, and a deck of its heroes.</summary>
    private void Dress(Role role)
    {
        var random = World.Random;
        var byBody = m_heads.Get(Content);
        if (!byBody.TryGetValue((byte)role.Body, out var heads))
        {
            byBody.Add((byte)role.Body, heads = [.. Content.Rows<HeadConfig>().Where(row => row.Sex == 0 || row.Sex == (byte)role.Body)]);
        }

        if (heads.Length > 0)
        {
            var head = heads[random.Next(heads.Length)];
            role.Portrait.Head = new HeadKey(head.HeadID, head.Sex);
            role.Portrait.Heads.Add(role.Portrait.Head);
        }

        var frames = Content.Rows<HeadFrameConfig>();
        if (frames.Count > 0)
        {
            role.Portrait.Frame = frames[random.Next(frames.Count)].HeadFrameID;
            role.Portrait.Frames.TryAdd(role.Portrait.Frame, role.CreateTime);
        }

        if (role.Heroes.Count >= DeckFeature.DeckSize)
        {
            uint[] owned = [.. role.Heroes.Keys];
            random.Shuffle(owned);
            role.Decks[role.DeckNumber - 1] = owned[..DeckFeature.DeckSize];
        }
    }
}
