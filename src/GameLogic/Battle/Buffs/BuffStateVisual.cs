namespace CGame;

/// <summary>The look of one buff state. Its enters and leaves alternate, however often the state is set or cleared.</summary>
public class BuffStateVisual
{
    public bool IsRunning { get; private set; }

    public void Enter(float param)
    {
        if (!IsRunning)
        {
            IsRunning = true;
            OnEnter(param);
        }
    }

    public void Leave()
    {
        if (IsRunning)
        {
            IsRunning = false;
            OnLeave();
        }
    }

    protected virtual void OnEnter(float param) { }

    protected virtual void OnLeave() { }
}
