namespace ZukGame;

/// <summary>Lets the owner of asynchronous loads disown those in flight: a loader notes the id and checks it on arrival.</summary>
public sealed class BAsyncOper
{
    public uint CurrOperId { get; private set; }

    public void Begin() => CurrOperId++;

    public void Cancel() => CurrOperId++;

    public bool IsCurrOperValid(uint operId) => operId == CurrOperId;
}
