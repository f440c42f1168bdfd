namespace ZukGame;

/// <summary>Says that the game runs on a PC.</summary>
public sealed class PlatformImp : IPlatform
{
    public void Quit() => ZukLib.DoQuit();

    public bool IsPcOrEditorPlatform() => true;

    public bool IsPcPlatform() => true;

    public bool IsEditorPlatform() => false;

    public bool IsAndroidPlatform() => false;

    public bool IsIosPlatform() => false;

    public void Vibrate()
    {
        // A PC has nothing to shake.
    }
}
