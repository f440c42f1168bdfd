namespace CGame;

/// <summary>Opens a feature's windows when its events arrive. It lives for the whole run.</summary>
public interface IUiController
{
    /// <summary>Registers the controller's listeners.</summary>
    void RegUIMessage();
}
