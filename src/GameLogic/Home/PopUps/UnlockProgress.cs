namespace CGame;

/// <summary>A step of the pop-up queue.</summary>
public abstract class UnlockProgress
{
    protected static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    /// <summary>Subscribes to the events that the step needs.</summary>
    public virtual void Init() { }

    public virtual void OnRoleLogout() { }

    /// <summary>The step's turn has come. It calls <see cref="EndProgress"/>, now or later.</summary>
    public abstract void StartProgress();

    public void RequestReCheck() => UnlockUIController.Instance.MakeDrity();

    public void EndProgress() => UnlockUIController.Instance.MoveNext(this);
}
