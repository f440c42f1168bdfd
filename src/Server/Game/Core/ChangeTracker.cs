namespace Vexa.Server;

/// <summary>
/// Finds what a step changed, and draws what follows from it: at the step's end, every role that changed is settled by the
/// features concerned until settling changes nothing, its client is told of what changed, and it is saved. Features that
/// name the parts they read are left out after a change to other parts.
/// </summary>
internal sealed class ChangeTracker(GameWorld world, Feature[] features)
{
    /// <summary>Settling that goes on changing roles is a fault of a feature, not a state to wait out.</summary>
    private const int MaxSettleRounds = 8;

    /// <summary>Which features have settling of their own, by their place in the list.</summary>
    private readonly bool[] m_settles = Array.ConvertAll(features, feature =>
        feature.GetType().GetMethod(nameof(Feature.Settle))!.DeclaringType != typeof(Feature));

    /// <summary>The parts that the role being settled or described changed, by their bits in <see cref="RoleLayout"/>.</summary>
    private PartSet m_changedParts;

    /// <summary>The parts that each feature reads and settles from, by its place in the list, with the collection they came from.</summary>
    private readonly (object? Names, PartSet Parts)[] m_reads = new (object?, PartSet)[features.Length];
    private readonly (object? Names, PartSet Parts)[] m_settleReads = new (object?, PartSet)[features.Length];

    /// <summary>
    /// For tests: each feature that a change leaves undescribed is also described without sending, and the step fails if
    /// that would have sent anything, which catches a part that a feature reads but doesn't name. So is each feature that
    /// a change leaves unsettled: the step fails if settling it would have changed the role.
    /// </summary>
    public static bool ChecksSkipped { get; set; } = Environment.GetEnvironmentVariable("VEXA_CHECK_SKIPPED_DESCRIBES") == "1";

    private ServerContent Content => world.Content;

    /// <summary>Settles a role with every feature.</summary>
    public void Settle(Role role) => Array.ForEach(features, feature => feature.Settle(role));

    /// <summary>
    /// Settles a role that the step loaded until settling changes it no more, as the step's end would: the end then finds
    /// it settled, where settling it with every feature first would have the end settle it with every feature again.
    /// </summary>
    public void SettleNow(Role role)
    {
        var loaded = world.Roles.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (ReferenceEquals(loaded[i].Role, role))
            {
                SettleUntilDone(loaded[i]);
                return;
            }
        }

        throw new InvalidOperationException($"Role {role.Id} isn't loaded by this step.");
    }

    /// <summary>The roles whose owners act in this step without being signed in, such as robots and players being created.</summary>
    private readonly HashSet<ulong> m_acting = [];

    /// <summary>Forgets who acted in the step before.</summary>
    public void BeginStep() => m_acting.Clear();

    /// <summary>
    /// The role's owner acts in this step: its day starts now, and again at the step's end if the clock has moved on. A
    /// signed-in owner acts in every step that loads his role.
    /// </summary>
    public void Acts(Role role)
    {
        m_acting.Add(role.Id);
        StartDay(role);
    }

    /// <summary>
    /// Told of each role that a step loads. Loading a role has no effect of its own: whoever else's step loads it, to show
    /// it on a board or a list or to send it something, its day starts only when its owner signs in or acts, since a new
    /// day counts a login day.
    /// </summary>
    public void Loaded(Role role)
    {
        if (IsActing(role))
        {
            StartDay(role);
        }
    }

    private bool IsActing(Role role) => m_acting.Contains(role.Id) || world.Sessions.OfRole(role.Id) != null;

    /// <summary>Starts the role's day if the clock has passed into another one since it was last started.</summary>
    public void StartDay(Role role)
    {
        if (role.TodayNumber != world.Clock.Day)
        {
            role.Today = new DailyState { Day = world.Clock.Day };
            Array.ForEach(features, feature => feature.OnNewDay(role));
        }
    }

    /// <summary>Every push of a role's state, as if its client knew nothing.</summary>
    public IReadOnlyList<IMessage> Describe(Session session, Role role)
    {
        world.Transaction.FlushAtEnd(session);
        session.IsDescribed = true;
        // What the client holds is now newer than the role as last stored, and no longer tells what a change touched.
        session.DescribedFrom = null;
        var push = new StatePush(session, Content.Version);
        OnlyReading(role, () => Array.ForEach(features, feature => feature.Describe(role, push)));
        return push.Messages;
    }

    /// <summary>
    /// At the end of a step: starts the day of every role it loaded whose owner acts, settles those that changed, sends the
    /// step's answers, tells each changed role's client what changed, and saves the role.
    /// </summary>
    public void SaveChanged()
    {
        // The clock may have moved during the step: every role whose owner acts starts its day before it is looked at.
        // Starting a day, and describing a role, may load others.
        var roles = world.Roles;
        var loaded = roles.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (IsActing(loaded[i].Role))
            {
                StartDay(loaded[i].Role);
            }
        }

        SettleChangedRoles();
        world.Transaction.SendAnswers();
        for (var i = 0; i < loaded.Count; i++)
        {
            var entry = loaded[i];
            if (entry.IsChanged)
            {
                if (world.Sessions.OfRole(entry.Role.Id) is { } session)
                {
                    DescribeChange(session, entry);
                }

                roles.Save(entry);
            }
        }
    }

    /// <summary>
    /// Settles each role that changed since it was last looked at, until settling changes none: one look to find the change
    /// and, if any feature settled, another to see that settling is done. A look serialises only the parts that the role
    /// marked since the last one; the JSON of the last look is what is saved.
    /// </summary>
    public void SettleChangedRoles()
    {
        for (var round = 0; round < MaxSettleRounds; round++)
        {
            var settled = false;
            // Settling may load other roles, which the next round looks at.
            var loaded = world.Roles.Loaded;
            for (var i = 0; i < loaded.Count; i++)
            {
                var entry = loaded[i];
                if (world.Roles.HasChanged(entry, out m_changedParts, out var isKnown))
                {
                    settled |= Settle(entry, isKnown);
                }
            }

            if (!settled)
            {
                return;
            }
        }

        throw new InvalidOperationException($"Settling still changed roles after {MaxSettleRounds} rounds.");
    }

    private void SettleUntilDone(RoleStore.StoredRole entry)
    {
        for (var round = 0; round < MaxSettleRounds; round++)
        {
            if (!world.Roles.HasChanged(entry, out m_changedParts, out var isKnown) || !Settle(entry, isKnown))
            {
                return;
            }
        }

        throw new InvalidOperationException($"Settling still changed role {entry.Role.Id} after {MaxSettleRounds} rounds.");
    }

    /// <summary>
    /// Settles a role that changed in the parts that <see cref="m_changedParts"/> names (all of them, unless
    /// <paramref name="isKnown"/>), with the features that read a changed part; returns whether any did.
    /// </summary>
    private bool Settle(RoleStore.StoredRole entry, bool isKnown)
    {
        var role = entry.Role;
        isKnown &= entry.Settled is var (version, _) && version == Content.Version;
        var moments = entry.Settled?.Moments is { } known && known.Length == features.Length ? known : new long[features.Length];
        // Worked out before any feature settles, since settling may settle other roles, or load them.
        Span<bool> isDue = stackalloc bool[features.Length];
        for (var i = 0; i < features.Length; i++)
        {
            if (!m_settles[i])
            {
                continue;
            }

            var feature = features[i];
            var reads = feature.SettleReads;
            var moment = reads == null ? 0 : feature.SettleMoment;
            isDue[i] = !isKnown || reads == null || moment != moments[i] || PartsOf(m_settleReads, i, reads).Overlaps(m_changedParts);
            moments[i] = moment;
        }

        if (ChecksSkipped)
        {
            // On the role as it was looked at: what the features that settle now change is looked at in the next round. A
            // check that passes leaves the role as it was, so one serialisation of it serves every check.
            byte[]? looked = null;
            for (var i = 0; i < features.Length; i++)
            {
                if (m_settles[i] && !isDue[i])
                {
                    looked = CheckSettled(features[i], role, looked ?? world.Roles.Serialize(role));
                }
            }
        }

        var settled = false;
        for (var i = 0; i < features.Length; i++)
        {
            if (isDue[i])
            {
                features[i].Settle(role);
                settled = true;
            }
        }

        entry.Settled = (Content.Version, moments);
        return settled;
    }

    /// <summary>Settles the role with a feature that isn't due, and returns the role's JSON, which must be as before.</summary>
    private byte[] CheckSettled(Feature feature, Role role, byte[] before)
    {
        feature.Settle(role);
        var after = world.Roles.Serialize(role);
        if (after.AsSpan().SequenceEqual(before))
        {
            return before;
        }

        var changed = new HashSet<string>();
        if (!RoleParts.FindChanged(before, after, changed) || changed.Count > 0)
        {
            throw new InvalidOperationException(
                $"{feature.GetType().Name} settled {string.Join(", ", changed)} after a change to {string.Join(", ", RoleLayout.Names(m_changedParts))} alone, which it doesn't say it reads.");
        }

        return after;
    }

    /// <summary>
    /// Sends a changed role's client what changed. When the client was last described from the role as the database holds
    /// it, on the same day and content, only the features that read a changed part need describing.
    /// </summary>
    private void DescribeChange(Session session, RoleStore.StoredRole entry)
    {
        var role = entry.Role;
        StartDay(role);
        var isKnown = session.DescribedFrom is var (json, version, day)
            && ReferenceEquals(json, entry.Saved) && version == Content.Version && day == world.Clock.Day
            && session.KnownState.Count > 0
            && entry.IsUnsavedKnown;
        m_changedParts = isKnown ? entry.Unsaved : RoleLayout.AllParts;

        world.Transaction.FlushAtEnd(session);
        session.IsDescribed = true;
        var push = new StatePush(session, Content.Version);
        if (session.DescribedMoments.Length != features.Length)
        {
            session.DescribedMoments = new long[features.Length];
            isKnown = false;
        }

        var wasOnlyRead = role.IsOnlyRead;
        role.IsOnlyRead = true;
        try
        {
            for (var i = 0; i < features.Length; i++)
            {
                var feature = features[i];
                var moment = feature.Reads == null ? 0 : feature.Moment;
                if (!isKnown || feature.Reads is not { } reads || moment != session.DescribedMoments[i] || PartsOf(m_reads, i, reads).Overlaps(m_changedParts))
                {
                    feature.Describe(role, push);
                    session.DescribedMoments[i] = moment;
                }
                else if (ChecksSkipped)
                {
                    CheckUnchanged(session, feature, role);
                }
            }
        }
        finally
        {
            role.IsOnlyRead = wasOnlyRead;
        }

        session.SendAhead(push.Messages);
        session.DescribedFrom = (entry.Seen, Content.Version, world.Clock.Day);
    }

    /// <summary>The bits of the parts that a feature names, worked out again only if it names them by another collection.</summary>
    private static PartSet PartsOf((object? Names, PartSet Parts)[] known, int feature, IReadOnlyCollection<string> names)
    {
        if (!ReferenceEquals(known[feature].Names, names))
        {
            known[feature] = (names, RoleLayout.PartsOf(names));
        }

        return known[feature].Parts;
    }

    /// <summary>Runs what only reads a role, such as describing it, without marking the parts that it reads.</summary>
    private static void OnlyReading(Role role, Action read)
    {
        var wasOnlyRead = role.IsOnlyRead;
        role.IsOnlyRead = true;
        try
        {
            read();
        }
        finally
        {
            role.IsOnlyRead = wasOnlyRead;
        }
    }

    private void CheckUnchanged(Session session, Feature feature, Role role)
    {
        var look = new StatePush(session, Content.Version, onlyLooks: true);
        feature.Describe(role, look);
        if (look.Messages.Count > 0)
        {
            throw new InvalidOperationException(
                $"{feature.GetType().Name} pushed {string.Join(", ", look.Messages.Select(message => message.GetType().Name))} " +
                $"after a change to {string.Join(", ", RoleLayout.Names(m_changedParts))} alone, which it doesn't say it reads.");
        }
    }
}
