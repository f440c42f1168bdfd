using System.Diagnostics.CodeAnalysis;

namespace Vexa.Server;

/// <summary>
/// One feature of the game. It registers its handlers, rewards and GM commands, and overrides the hooks it needs; all of
/// them run inside a step of the <see cref="GameWorld"/>. Its stored state is its own part of <see cref="Role"/>.
/// </summary>
public abstract class Feature
{
    public GameWorld World { get; internal set; } = null!;

    protected ServerContent Content => World.Content;

    /// <summary>
    /// Runs once while the world is made, before any step and off the world's thread, with nothing else at the database:
    /// for reading ahead what the first steps would otherwise wait for. No handler is registered yet.
    /// </summary>
    public virtual void Prepare()
    {
    }

    /// <summary>Runs once, at start-up, when every feature exists.</summary>
    public virtual void Register()
    {
    }

    public virtual void OnRoleCreated(Role role)
    {
    }

    /// <summary>The role has signed in or resumed, and has been sent its state: the place for what is pushed only once.</summary>
    public virtual void OnRoleEntered(Session session, Role role)
    {
    }

    /// <summary>The role has signed out or lost its connection.</summary>
    public virtual void OnRoleLeft(Role role)
    {
    }

    /// <summary>The role is first touched on a new day. <see cref="Role.Today"/> is already fresh.</summary>
    public virtual void OnNewDay(Role role)
    {
    }

    /// <summary>Draws the consequences of whatever changed the role, such as a level-up, before it is saved.</summary>
    public virtual void Settle(Role role)
    {
    }

    /// <summary>
    /// The parts of <see cref="Role"/> (its top-level properties) whose change may give <see cref="Settle"/> something to
    /// do, given the content alone: after a change to none of them, it isn't called. Null, the default, when it may act on
    /// more, such as the time or other roles: it is called after every change.
    /// </summary>
    public virtual IReadOnlyCollection<string>? SettleReads => null;

    /// <summary>
    /// For a feature that names what it <see cref="SettleReads"/>: the point of the clock that its settling also depends on,
    /// such as the period of a table that resets at some hour. A changed role is settled again once this has moved.
    /// </summary>
    public virtual long SettleMoment => 0;

    /// <summary>
    /// The parts of <see cref="Role"/> (its top-level properties) from which <see cref="Describe"/> builds everything it
    /// pushes, together with the content and the day. After a change to none of them, the feature isn't described again.
    /// Null, the default, when its pushes depend on more, such as the time or other roles: it is described after every change.
    /// </summary>
    public virtual IReadOnlyCollection<string>? Reads => null;

    /// <summary>
    /// For a feature that names what it <see cref="Reads"/>: the point of the clock, finer than the day, that its pushes
    /// also depend on, such as the period of a table that resets at some hour. It is described again when this moves.
    /// </summary>
    public virtual long Moment => 0;

    /// <summary>Describes the role to its client, at login and after each change. It must not change the role.</summary>
    public virtual void Describe(Role role, StatePush push)
    {
    }

    protected static void Require([DoesNotReturnIf(false)] bool condition, Refusal otherwise)
    {
        if (!condition)
        {
            throw new RefusalException(otherwise);
        }
    }
}
