using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Vexa.Server;

/// <summary>
/// The roles, each stored as one JSON document. A role is loaded once per step of the <see cref="GameWorld"/> and saved
/// at its end if it changed, so keep its id, never the <see cref="Role"/> itself, from one step to the next.
/// Between steps the store keeps the roles that it last saved or read, each with the JSON that the database holds for
/// it, so that a step which touches a kept role needn't read it back; a step that fails forgets the roles it touched,
/// and a commit that fails forgets them all, so that what is kept never runs ahead of the database.
/// </summary>
public sealed class RoleStore
{
    // Short enough to read out, and far below 2^32: some messages carry only the low half of a role id.
    private const long FirstId = 100_001;

    /// <summary>How many roles are kept between steps; the least recently used go first beyond it.</summary>
    private const int KeptRoles = 1024;

    private readonly Database m_database;
    private readonly Action<Role> m_onLoaded;
    private readonly Dictionary<ulong, StoredRole> m_kept = [];
    private readonly List<StoredRole> m_loaded = [];
    private readonly ArrayBufferWriter<byte> m_json = new(1 << 16);
    private readonly Utf8JsonWriter m_jsonWriter;

    /// <summary>The parts that a look found changed, and where their new values lie in <see cref="m_json"/>.</summary>
    private readonly List<(int Part, int At, int Length)> m_changedParts = [];
    private long m_step;

    public RoleStore(Database database, Action<Role> onLoaded)
    {
        (m_database, m_onLoaded) = (database, onLoaded);
        RoleLayout.Check();
        m_jsonWriter = new Utf8JsonWriter(m_json, new JsonWriterOptions { Encoder = JsonSerializerOptions.Default.Encoder });
        database.Execute("""
            CREATE TABLE IF NOT EXISTS role (
                id INTEGER PRIMARY KEY, uin INTEGER NOT NULL, world INTEGER NOT NULL, name_key TEXT NOT NULL UNIQUE,
                data TEXT NOT NULL, UNIQUE (uin, world))
            """);
    }

    /// <summary>
    /// Told of each role that a step saves, inside the step, so that what is kept of it elsewhere follows. It must only
    /// read the role: what it changed would be saved only if something else marked the part.
    /// </summary>
    internal event Action<Role>? Saved;

    /// <summary>The roles that this step has loaded.</summary>
    internal IReadOnlyList<StoredRole> Loaded => m_loaded;

    public Role Get(ulong id) => Find(id) ?? throw new RefusalException(Refusal.NoSuchRole);

    /// <summary>Whether the role is in memory, loaded by some step since it was last let go.</summary>
    internal bool IsKept(ulong id) => m_kept.ContainsKey(id);

    public Role? Find(ulong id)
    {
        if (m_kept.TryGetValue(id, out var kept))
        {
            if (kept.Step != m_step)
            {
                Touch(kept);
            }

            return kept.Role;
        }

        if (m_database.Query("SELECT data FROM role WHERE id = $1", row => row.GetFieldValue<byte[]>(0), id) is not [var json])
        {
            return null;
        }

        return Keep(Read(json), json);
    }

    /// <summary>
    /// The JSON that the database holds for a role, without loading it; null for no such role. Only for a role that isn't
    /// kept (<see cref="IsKept"/>), whose JSON is all there is of it.
    /// </summary>
    internal byte[]? StoredJson(ulong id) =>
        m_database.Query("SELECT data FROM role WHERE id = $1", row => row.GetFieldValue<byte[]>(0), id) is [var json] ? json : null;

    /// <summary>A role from the JSON that the database holds for it, as every load of one reads it.</summary>
    internal static Role Read(byte[] json) =>
        JsonSerializer.Deserialize(json, RoleJson.Default.Role) ?? throw new JsonException("It holds no role.");

    /// <summary>Names are unique across worlds, whatever their case.</summary>
    public ulong? FindIdByName(string name) =>
        (ulong?)m_database.QueryNumber("SELECT id FROM role WHERE name_key = $1", NameKey(name));

    public ulong? FindId(uint uin, int worldId) =>
        (ulong?)m_database.QueryNumber("SELECT id FROM role WHERE uin = $1 AND world = $2", uin, worldId);

    public List<Role> OfAccount(uint uin) => Where("uin = $1", uin);

    /// <summary>The roles that an SQL condition selects, which may order and limit them, as in "data ->> 'Level' > $1".</summary>
    public List<Role> Where(string condition, params ReadOnlySpan<object?> args) =>
        m_database.Query($"SELECT id FROM role WHERE {condition}", row => (ulong)row.GetInt64(0), args).ConvertAll(Get);

    public Role Create(uint uin, int worldId, string name)
    {
        var id = (ulong)(m_database.QueryNumber("SELECT max(id) + 1 FROM role") ?? FirstId);
        m_database.Execute("INSERT INTO role VALUES ($1, $2, $3, $4, '')", id, uin, worldId, NameKey(name));
        return Keep(new Role { Id = id, Uin = uin, WorldId = worldId, Name = name }, []);
    }

    /// <summary>
    /// Whether the role differs from what the step last looked at: at first what the database holds. Only the parts that
    /// the role marked since the last look are serialised, and compared with what that look took; when any differs, the
    /// role's JSON is put together anew from them and the rest of the last look's, which <see cref="Save"/> then stores.
    /// </summary>
    /// <param name="changed">The parts that differ from the last look, by their bits in <see cref="RoleLayout"/>.</param>
    /// <returns>Whether any part differs; <paramref name="isKnown"/> tells whether <paramref name="changed"/> holds them all.</returns>
    internal bool HasChanged(StoredRole entry, out PartSet changed, out bool isKnown)
    {
        changed = PartSet.None;
        isKnown = true;
        var role = entry.Role;
        var marked = entry.Starts == null ? RoleLayout.AllParts : role.Marked;
        if (marked.IsEmpty && !ChangeTracker.ChecksSkipped)
        {
            return false;
        }

        // Serialising reads the parts, which mustn't mark them again.
        var wasOnlyRead = role.IsOnlyRead;
        role.IsOnlyRead = true;
        try
        {
            var isChanged = entry.Starts == null ? LookAtAll(entry, out changed, out isKnown) : LookAt(entry, marked, out changed);
            if (ChangeTracker.ChecksSkipped)
            {
                CheckTracked(entry);
            }

            return isChanged;
        }
        finally
        {
            role.IsOnlyRead = wasOnlyRead;
            role.Marked = PartSet.None;
        }
    }

    /// <summary>Serialises every part, for a role that the store hasn't looked at since it was read.</summary>
    private bool LookAtAll(StoredRole entry, out PartSet changed, out bool isKnown)
    {
        isKnown = true;
        changed = PartSet.None;
        m_json.ResetWrittenCount();
        var starts = new int[RoleLayout.Count];
        var lengths = new int[RoleLayout.Count];
        for (var part = 0; part < RoleLayout.Count; part++)
        {
            m_json.Write(RoleLayout.Head(part));
            starts[part] = m_json.WrittenCount;
            WriteValue(entry.Role, part);
            lengths[part] = m_json.WrittenCount - starts[part];
        }

        m_json.Write("}"u8);
        (entry.Starts, entry.Lengths) = (starts, lengths);
        if (m_json.WrittenSpan.SequenceEqual(entry.Seen))
        {
            return false;
        }

        var before = entry.Seen;
        entry.Seen = m_json.WrittenSpan.ToArray();
        var names = new HashSet<string>();
        isKnown = RoleParts.FindChanged(before, entry.Seen, names);
        changed = RoleLayout.PartsOf(names);
        if (isKnown && ReferenceEquals(before, entry.Saved))
        {
            entry.Unsaved = changed;
        }
        else
        {
            entry.IsUnsavedKnown = false;
        }

        return true;
    }

    /// <summary>Serialises the marked parts, and puts the role's JSON together anew if any of them differs.</summary>
    private bool LookAt(StoredRole entry, PartSet marked, out PartSet changed)
    {
        changed = PartSet.None;
        var seen = entry.Seen;
        var (starts, lengths) = (entry.Starts!, entry.Lengths!);
        m_json.ResetWrittenCount();
        m_changedParts.Clear();
        for (var part = 0; part < RoleLayout.Count; part++)
        {
            if (!marked.Contains(part))
            {
                continue;
            }

            var start = m_json.WrittenCount;
            WriteValue(entry.Role, part);
            if (!m_json.WrittenSpan[start..].SequenceEqual(seen.AsSpan(starts[part], lengths[part])))
            {
                m_changedParts.Add((part, start, m_json.WrittenCount - start));
            }
        }

        if (m_changedParts.Count == 0)
        {
            return false;
        }

        // The new JSON: the last look's bytes between the changed values, and the changed values themselves.
        var written = m_json.WrittenSpan;
        var length = seen.Length;
        foreach (var (part, _, newLength) in m_changedParts)
        {
            length += newLength - lengths[part];
        }

        // Where the parts lie is moved along in place: it is known of the newest JSON alone.
        var json = new byte[length];
        var (from, to) = (0, 0);
        var shift = 0;
        var next = 0;
        for (var part = 0; part < RoleLayout.Count; part++)
        {
            var start = starts[part];
            starts[part] = start + shift;
            if (next < m_changedParts.Count && m_changedParts[next].Part == part)
            {
                var (_, at, newLength) = m_changedParts[next++];
                seen.AsSpan(from, start - from).CopyTo(json.AsSpan(to));
                to += start - from;
                written.Slice(at, newLength).CopyTo(json.AsSpan(to));
                to += newLength;
                from = start + lengths[part];
                shift += newLength - lengths[part];
                lengths[part] = newLength;
                changed |= PartSet.Of(part);
            }
        }

        seen.AsSpan(from).CopyTo(json.AsSpan(to));
        entry.Seen = json;
        entry.Unsaved |= changed;
        return true;
    }

    /// <summary>
    /// For tests: whether what the look took is the whole role as it now serialises, which fails when a part changed
    /// without being marked, such as through a reference kept from an earlier step, or by describing.
    /// </summary>
    private void CheckTracked(StoredRole entry)
    {
        var whole = Serialize(entry.Role);
        if (!whole.AsSpan().SequenceEqual(entry.Seen))
        {
            var missed = new HashSet<string>();
            RoleParts.FindChanged(entry.Seen, whole, missed);
            throw new InvalidOperationException(
                $"Role {entry.Role.Id} changed in {string.Join(", ", missed)} without marking it, which would have gone unsaved.");
        }
    }

    private void WriteValue(Role role, int part)
    {
        m_jsonWriter.Reset();
        RoleLayout.WriteValue(m_jsonWriter, role, part);
        m_jsonWriter.Flush();
    }

    /// <summary>The role's JSON as it would be stored.</summary>
    internal byte[] Serialize(Role role) => RoleJson.ToUtf8Bytes(role);

    /// <summary>Stores the JSON that <see cref="HasChanged"/> last took, if the database doesn't hold it yet.</summary>
    internal void Save(StoredRole entry)
    {
        if (!entry.IsChanged)
        {
            return;
        }

        // The JSON goes in as its UTF-8 bytes, read as text; the name's key only when the name has changed, since each
        // change to it also rewrites the index of names.
        if (entry.Role.Name == entry.SavedName)
        {
            m_database.Execute("UPDATE role SET data = CAST($1 AS TEXT) WHERE id = $2", entry.Seen, entry.Role.Id);
        }
        else
        {
            m_database.Execute(
                "UPDATE role SET name_key = $1, data = CAST($2 AS TEXT) WHERE id = $3", NameKey(entry.Role.Name), entry.Seen, entry.Role.Id);
            entry.SavedName = entry.Role.Name;
        }

        entry.Saved = entry.Seen;
        (entry.Unsaved, entry.IsUnsavedKnown) = (PartSet.None, true);
        if (Saved is { } saved)
        {
            // Those told only read what they keep, which mustn't mark the parts for the next step to serialise.
            var role = entry.Role;
            var wasOnlyRead = role.IsOnlyRead;
            role.IsOnlyRead = true;
            try
            {
                saved(role);
            }
            finally
            {
                role.IsOnlyRead = wasOnlyRead;
            }
        }
    }

    /// <summary>
    /// Reads every stored role as the database holds it, apart from the roles that the store keeps, for work over them all
    /// at once: the roles that it gives are copies, never saved.
    /// </summary>
    internal void ForEachStored(Action<Role> action) => m_database.Query("SELECT data FROM role WHERE data != ''", row =>
    {
        action(Read(row.GetFieldValue<byte[]>(0)));
        return 0;
    });

    /// <summary>Ends a step. The roles that a failed one touched may hold its changes, which the database has undone.</summary>
    internal void EndStep(bool isFinished)
    {
        if (!isFinished)
        {
            m_loaded.ForEach(entry => m_kept.Remove(entry.Role.Id));
        }

        m_loaded.Clear();
        m_step++;
        if (m_kept.Count > KeptRoles)
        {
            foreach (var entry in m_kept.Values.OrderBy(entry => entry.Step).Take(m_kept.Count - (KeptRoles / 2)).ToList())
            {
                m_kept.Remove(entry.Role.Id);
            }
        }
    }

    /// <summary>Forgets every kept role, after a commit that failed and so undid steps that had finished.</summary>
    internal void ForgetAll() => m_kept.Clear();

    internal static string NameKey(string name) => name.Normalize(NormalizationForm.FormKC).ToUpperInvariant();

    private Role Keep(Role role, byte[] json)
    {
        var entry = new StoredRole(role, json);
        m_kept.Add(role.Id, entry);
        Touch(entry);
        return role;
    }

    private void Touch(StoredRole entry)
    {
        entry.Step = m_step;
        if (!ReferenceEquals(entry.Seen, entry.Saved))
        {
            // Where the parts lie was known of what was last seen, not of what the database holds.
            (entry.Starts, entry.Lengths) = (null, null);
            entry.Seen = entry.Saved;
        }

        (entry.Unsaved, entry.IsUnsavedKnown) = (PartSet.None, true);
        m_loaded.Add(entry);
        m_onLoaded(entry.Role);
    }

    /// <summary>A kept role, with the JSON that the database holds for it and the JSON that the step last took of it.</summary>
    internal sealed class StoredRole(Role role, byte[] json)
    {
        public Role Role { get; } = role;

        public byte[] Saved { get; set; } = json;

        public byte[] Seen { get; set; } = json;

        /// <summary>
        /// The content version that the role was last settled with, and each feature's settle moment then, by its place
        /// in the list; until it is first settled, every feature settles it.
        /// </summary>
        public (int ContentVersion, long[] Moments)? Settled { get; set; }

        /// <summary>Where each part's value lies in <see cref="Seen"/>, by its place in <see cref="RoleLayout"/>; null until a look.</summary>
        public int[]? Starts { get; set; }

        public int[]? Lengths { get; set; }

        /// <summary>The parts in which what the step last took differs from what the database holds, if known.</summary>
        public PartSet Unsaved { get; set; }

        public bool IsUnsavedKnown { get; set; } = true;

        /// <summary>The name whose key the database holds.</summary>
        public string SavedName { get; set; } = role.Name;

        /// <summary>Whether the step has changed it: what it took is no longer what the database holds.</summary>
        public bool IsChanged => !ReferenceEquals(Seen, Saved);

        /// <summary>The step that last touched it.</summary>
        public long Step { get; set; } = -1;
    }
}
