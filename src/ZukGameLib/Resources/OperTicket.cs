namespace ZukGame;

/// <summary>Remembers which operation of a token a request was made for.</summary>
internal readonly struct OperTicket(BAsyncOper? oper)
{
    private readonly uint m_operId = oper?.CurrOperId ?? 0;

    public bool IsCancelled => oper != null && !oper.IsCurrOperValid(m_operId);
}
