namespace Vexa.Server;

/// <summary>Refuses the current request. Everything that its step did is undone, and the answer carries the code.</summary>
public sealed class RefusalException(Refusal code) : Exception(code.ToString())
{
    public Refusal Code { get; } = code;
}
