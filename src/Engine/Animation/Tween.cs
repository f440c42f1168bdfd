using System.Numerics;

namespace Vexa.Engine;

/// <summary>
/// A change over time, which starts from wherever its target stands when it begins. It runs whether or not its owner is
/// active, and is cancelled when the owner is destroyed. A routine can yield it.
/// </summary>
public sealed class Tween : IWait
{
    private static readonly List<Tween> s_running = [];

    private readonly SceneObject? m_owner;
    private readonly float m_duration;
    private readonly Func<Action<float>> m_begin;
    private Action<float>? m_apply;
    private Action? m_completed;
    private Ease m_ease;
    private float m_elapsed;
    private float m_passes = 1;
    private bool m_isPingPong;
    private bool m_isUnscaled;

    static Tween()
    {
        EngineLoop.Animating += AdvanceAll;
        EngineLoop.Resetting += () => s_running.ForEach(tween => tween.Cancel());
    }

    private Tween(SceneObject? owner, float duration, Func<Action<float>> begin)
    {
        m_owner = owner;
        m_duration = duration;
        m_begin = begin;
        s_running.Add(this);
    }

    /// <summary>Whether the tween has completed or been cancelled.</summary>
    public bool IsDone { get; private set; }

    public static Tween Value(SceneObject? owner, float from, float to, float duration, Action<float> apply) =>
        new(owner, duration, () => t => apply(float.Lerp(from, to, t)));

    public static Tween Move(Transform target, Vector3 to, float duration) =>
        Towards(target, to, duration, () => target.Position, value => target.Position = value);

    public static Tween MoveLocal(Transform target, Vector3 to, float duration) =>
        Towards(target, to, duration, () => target.LocalPosition, value => target.LocalPosition = value);

    public static Tween MoveLocalX(Transform target, float to, float duration) =>
        Towards(target, to, duration, () => target.LocalPosition.X, x => target.LocalPosition = target.LocalPosition with { X = x });

    public static Tween MoveLocalY(Transform target, float to, float duration) =>
        Towards(target, to, duration, () => target.LocalPosition.Y, y => target.LocalPosition = target.LocalPosition with { Y = y });

    public static Tween Scale(Transform target, Vector3 to, float duration) =>
        Towards(target, to, duration, () => target.LocalScale, value => target.LocalScale = value);

    /// <summary>Turns to local angles. They are not wrapped, so from 0, 720 makes two turns.</summary>
    public static Tween Rotate(Transform target, Vector3 to, float duration) =>
        Towards(target, to, duration, () => target.LocalEulerAngles, value => target.LocalEulerAngles = value);

    /// <summary>Changes the alpha of the object's group, or else of its colour.</summary>
    public static Tween Fade(SceneObject target, float to, float duration)
    {
        var opacity = new Opacity(target);
        return Towards(target.Transform, to, duration, opacity.Get, opacity.Set);
    }

    public static void CancelAll(SceneObject owner)
    {
        foreach (var tween in s_running)
        {
            tween.IsDone |= ReferenceEquals(tween.m_owner, owner);
        }
    }

    public Tween WithEase(Ease ease)
    {
        m_ease = ease;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        m_elapsed = -seconds;
        return this;
    }

    /// <summary>Ignores the time scale.</summary>
    public Tween Unscaled()
    {
        m_isUnscaled = true;
        return this;
    }

    /// <summary>Goes there and back, for ever unless a number of round trips is given.</summary>
    public Tween PingPong(int? trips = null)
    {
        m_isPingPong = true;
        m_passes = 2 * trips ?? float.PositiveInfinity;
        return this;
    }

    /// <summary>Called after the last step, and not if the tween is cancelled.</summary>
    public Tween OnComplete(Action completed)
    {
        m_completed += completed;
        return this;
    }

    /// <summary>Stops where it is.</summary>
    public void Cancel() => IsDone = true;

    private static Tween Towards(Transform target, Vector3 to, float duration, Func<Vector3> get, Action<Vector3> set) =>
        new(target.SceneObject, duration, () =>
        {
            var from = get();
            return t => set(Vector3.Lerp(from, to, t));
        });

    private static Tween Towards(Transform target, float to, float duration, Func<float> get, Action<float> set) =>
        Towards(target, new Vector3(to), duration, () => new Vector3(get()), value => set(value.X));

    private static void AdvanceAll()
    {
        for (int i = 0, count = s_running.Count; i < count; i++)
        {
            try
            {
                s_running[i].Advance();
            }
            catch (Exception exception)
            {
                s_running[i].Cancel();
                Log.Exception(exception);
            }
        }

        s_running.RemoveAll(static tween => tween.IsDone);
    }

    private void Advance()
    {
        IsDone |= m_owner is { IsDestroyed: true };
        m_elapsed += m_isUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (IsDone || m_elapsed < 0)
        {
            return;
        }

        var passes = Math.Min(m_elapsed / Math.Max(m_duration, Maths.Epsilon), m_passes);
        m_apply ??= m_begin();
        m_apply(m_ease.Apply(m_isPingPong ? Maths.PingPong(passes, 1) : passes));
        if (passes >= m_passes && !IsDone)
        {
            IsDone = true;
            Callback.Run(m_completed);
        }
    }
}
