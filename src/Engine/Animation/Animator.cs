/*
 * Plays the keyed states of each layer over an object's transforms. Each frame `LateUpdate` calls
 * the public `Advance`, which has `Begin` build any missing layers and enter their first states,
 * then for each layer tries the transitions and moves the clock. A `Playback` holds a layer's
 * state and time and drives its `TrackPlayer`s, which write to the animated objects and undo that
 * on `Leave`. Bools, integers and triggers are all floats in one dictionary, keyed by name hash.
 * Tracks and event handlers can disable this animator in mid-step, so state is checked again after
 * they run.
 */
namespace Vexa.Engine;

/// <summary>
/// A small state machine of keyed clips, for the world and the UI alike. Leaving a state, or being disabled, puts back
/// what the state changed. Deactivating the object also clears the parameters, so a pooled object starts afresh.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, float> m_parameters = [];
    /// <summary>
    /// Ids last written by `SetTrigger`. Any plain write takes an id out, so only true triggers are
    /// spent by a transition.
    /// </summary>
    private readonly HashSet<int> m_triggers = [];
    /// <summary>
    /// Filled on a state's first entry and kept, so objects added or moved later are not found
    /// until `States` is assigned again.
    /// </summary>
    private readonly Dictionary<AnimatorState, TrackPlayer[]> m_players = [];
    private readonly List<Playback> m_layers = [];

    /// <summary>Raised with the id of each <see cref="AnimationEvent"/> that is passed.</summary>
    public event Action<int>? EventRaised;

    public AnimatorState[] States
    {
        get;
        set
        {
            // Must come before the clearing, as the playbacks hold the players that put the
            // objects back.
            Stop();
            m_players.Clear();
            m_layers.Clear();
            field = value;
        }
    } = [];

    /// <summary>Tried in order, at most one for each layer in a frame.</summary>
    public AnimatorTransition[] Transitions { get; set; } = [];

    public float Speed { get; set; } = 1;

    public bool UnscaledTime { get; set; }

    /// <summary>The id of a parameter, the same in every run.</summary>
    public static int Hash(string name)
    {
        // FNV-1a, taken over UTF-16 units. `string.GetHashCode` wouldn't do, since it differs from
        // run to run.
        const uint FnvOffset = 2166136261;
        const uint FnvPrime = 16777619;
        var hash = FnvOffset;
        foreach (var character in name)
        {
            hash = (hash ^ character) * FnvPrime;
        }

        return (int)hash;
    }

    public string? CurrentState(int layer = 0) => m_layers.Find(playback => playback.First.Layer == layer)?.State?.Name;

    public float GetFloat(int id) => m_parameters.GetValueOrDefault(id);

    public bool GetBool(int id) => GetFloat(id) != 0;

    public void SetFloat(int id, float value)
    {
        m_parameters[id] = value;
        m_triggers.Remove(id);
    }

    public void SetInteger(int id, int value) => SetFloat(id, value);

    public void SetBool(int id, bool value) => SetFloat(id, value ? 1 : 0);

    public void SetBool(string name, bool value) => SetBool(Hash(name), value);

    /// <summary>Sets a parameter until a transition uses it.</summary>
    public void SetTrigger(int id)
    {
        m_parameters[id] = 1;
        m_triggers.Add(id);
    }

    public void SetTrigger(string name) => SetTrigger(Hash(name));

    public void ResetTrigger(int id) => SetFloat(id, 0);

    /// <summary>Starts a state from its beginning. Does nothing while the animator is disabled.</summary>
    public void Play(string name)
    {
        // Builds the layers that the lookup below relies on. It comes before the enabled check
        // because entering a first state can deactivate the object.
        Begin();
        if (IsActiveAndEnabled && StateNamed(name) is { } state)
        {
            Enter(m_layers.First(playback => playback.First.Layer == state.Layer), state);
        }
    }

    /// <summary>Finds the animated objects again, clears the parameters and returns to the first states.</summary>
    public void Rebind()
    {
        // Not a no-op: the setter restores the objects and drops layers and bound tracks, which
        // `Begin` then builds afresh.
        States = States;
        ClearParameters();
        Begin();
    }

    /// <summary>Steps by hand, as while the time scale is zero.</summary>
    public void Advance(float deltaTime)
    {
        Begin();
        for (var i = 0; i < m_layers.Count; i++)
        {
            // Transitions go first, so a state entered here already receives this step's time.
            TakeTransition(m_layers[i]);
            Advance(m_layers[i], deltaTime * Speed);
        }
    }

    protected override void OnEnable() => Begin();

    protected override void LateUpdate() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected override void OnDisable()
    {
        Stop();
        if (!SceneObject.ActiveInHierarchy)
        {
            ClearParameters();
        }
    }

    private void ClearParameters()
    {
        m_parameters.Clear();
        m_triggers.Clear();
    }

    /// <summary>
    /// Can be called repeatedly: it touches only layers without a state, which is how `Stop` leaves
    /// them.
    /// </summary>
    private void Begin()
    {
        if (m_layers.Count == 0 && States.Length > 0)
        {
            // One playback for each layer, in order of appearance: states on layers 0, 0, 1 give
            // two, starting in the first and third state.
            m_layers.AddRange(States.DistinctBy(state => state.Layer).Select(first => new Playback(first)));
        }

        for (var i = 0; i < m_layers.Count && IsActiveAndEnabled; i++)
        {
            if (m_layers[i].State is null)
            {
                Enter(m_layers[i], m_layers[i].First);
            }
        }
    }

    private void Stop()
    {
        // Last first: if layer 0 turned a white object red, layer 1 recorded red as its rest
        // colour, and undoing layer 0 last brings back white.
        for (var i = m_layers.Count - 1; i >= 0; i--)
        {
            m_layers[i].Leave();
        }
    }

    private void Enter(Playback playback, AnimatorState state)
    {
        if (!m_players.TryGetValue(state, out var players))
        {
            m_players[state] = players = [.. state.Tracks.Select(Bind).OfType<TrackPlayer>()];
        }

        playback.Enter(state, players);
    }

    private TrackPlayer? Bind(AnimationTrack track)
    {
        if (Transform.Find(track.Path) is { } target)
        {
            return new TrackPlayer(track, target.SceneObject);
        }

        Log.Error($"The animator of '{SceneObject.Path}' has a track for '{track.Path}', which isn't there.");
        return null;
    }

    private AnimatorState? StateNamed(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        Log.Error($"The animator of '{SceneObject.Path}' has no state '{name}'.");
        return null;
    }

    private void TakeTransition(Playback playback)
    {
        foreach (var transition in Transitions)
        {
            // Without a `From`, the current name is compared with itself and so matches.
            if (playback.State is not { } current || (transition.From ?? current.Name) != current.Name || !Holds(transition))
            {
                continue;
            }

            if (StateNamed(transition.To) is not { } next || next.Layer != current.Layer)
            {
                continue;
            }

            // Only a trigger restarts the present state, and a lasting condition keeps later transitions from leaving it.
            if (UseTriggers(transition) || next != current)
            {
                Enter(playback, next);
            }

            return;
        }
    }

    /// <summary>
    /// True for an empty list, so a transition without conditions is taken as soon as its `From`
    /// matches.
    /// </summary>
    private bool Holds(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (!condition.HoldsFor(GetFloat(condition.Parameter)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Spends the triggers as well as reporting them. The caller does this only once all conditions
    /// hold, so a trigger isn't lost to a failed one, but a layer handled later no longer sees it.
    /// </summary>
    private bool UseTriggers(AnimatorTransition transition)
    {
        var any = false;
        foreach (var condition in transition.Conditions)
        {
            if (m_triggers.Contains(condition.Parameter))
            {
                ResetTrigger(condition.Parameter);
                any = true;
            }
        }

        return any;
    }

    private void Advance(Playback playback, float deltaTime)
    {
        if (playback.State is not { } state || (playback.Time >= 1 && !state.Loop))
        {
            return;
        }

        // An unset parameter counts as 1 here, not as the 0 of `GetFloat`; one set to 0 freezes
        // the state.
        var speed = state.SpeedParameter is { } name ? m_parameters.GetValueOrDefault(Hash(name), 1) : 1;
        var before = playback.Time;
        // Time is a fraction of the duration and never runs backwards. With duration 2, a step of
        // 0.4 from 0.9 gives 1.1, shown as 0.1 in a loop and as 1 otherwise.
        var after = before + Math.Max(0, deltaTime * speed) / Math.Max(state.Duration, Maths.Epsilon);
        playback.Show(state.Loop ? after % 1 : Math.Min(after, 1));
        foreach (var moment in state.Events)
        {
            // The start of a step counts and its end doesn't: 0.4 to 0.5 leaves an event at 0.5 to
            // the next step. The second test catches events after a wrap: from 0.9 to 1.2, one at
            // 0.1 passes as 1.1. Even a step of several loops raises an event once.
            if ((before <= moment.At && moment.At < after) || (state.Loop && moment.At + 1 < after))
            {
                Callback.Run(EventRaised, moment.Id);
            }
        }

        // A handler or track may have changed or left the state, and `Next` must not override
        // that. Time beyond the end isn't carried over.
        if (after >= 1 && playback.State == state && state.Next is not null && StateNamed(state.Next) is { } next)
        {
            Enter(playback, next);
        }
    }

    /// <summary>Where one layer stands.</summary>
    private sealed class Playback(AnimatorState first)
    {
        private TrackPlayer[] m_players = [];

        public AnimatorState First { get; } = first;

        public AnimatorState? State { get; private set; }

        public float Time { get; private set; }

        public void Enter(AnimatorState state, TrackPlayer[] players)
        {
            // Undoes the old state first, so that the new players record the objects' own values
            // as their rest.
            Leave();
            State = state;
            m_players = players;
            // All players record before any applies, so tracks on the same object don't take each
            // other's changes for the rest values.
            Array.ForEach(players, static player => player.Begin());
            Show(0);
        }

        public void Show(float time)
        {
            // A track may deactivate the animator's own object, which empties the array.
            Time = time;
            for (var i = 0; i < m_players.Length; i++)
            {
                m_players[i].Apply(time);
            }
        }

        public void Leave()
        {
            // Emptied before restoring, because a restore can deactivate the animator and lead
            // back here; the nested call then finds nothing to undo, and this loop finishes from
            // its own copy.
            var players = m_players;
            State = null;
            m_players = [];
            for (var i = players.Length - 1; i >= 0; i--)
            {
                players[i].Restore();
            }
        }
    }
}
