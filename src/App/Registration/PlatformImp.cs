namespace ZukGame;

/// <summary>Says that the game runs on a PC.</summary>
public sealed class PlatformImp : IPlatform
{
    public void Quit() => ZukLib.DoQuit();

    public bool IsPcOrEditorPlatform() => true;

    public bool IsPcPlatform() => true;

    /// <summary>The skill editor runs as the editor, so that its tools are switched on.</summary>
    public bool IsEditorPlatform() => SkillEditorHost.IsActive;

    public bool IsAndroidPlatform() => false;

    public bool IsIosPlatform() => false;

    public void Vibrate()
    {
        // A PC has nothing to shake.
    }
}
