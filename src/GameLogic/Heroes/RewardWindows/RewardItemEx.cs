namespace CGame;

/// <summary>A reward whose owner hears of taps on it.</summary>
public sealed class RewardItemEx : RewardItem
{
    private Action<RewardItemEx>? m_clickAction;

    public void SetCallBack(Action<RewardItemEx>? callback) => m_clickAction = callback;

    protected override void OnCreate() => ListenForTaps();

    protected override void OnTap()
    {
        m_clickAction?.Invoke(this);
        base.OnTap();
    }
}
