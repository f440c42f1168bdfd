namespace BattleCore;

/// <summary>What adding a buff does to an actor that already holds it. Any unlisted value stacks.</summary>
public enum BuffReplaceType : byte
{
    Restart,
    Refuse,
    Extend,
    Stack,
}
