/*
 * Answers platform questions as a PC outside the editor and records a quit instead of ending the
 * process; the constructor registers it with DPlatform, and Dispose registers null in its place.
 */
using ZukGame;

namespace GameLogic.Tests;

/// <summary>The game runs on a PC until this is disposed.</summary>
internal sealed class PcPlatform : IPlatform, IDisposable
{
    public PcPlatform() => DPlatform.RegistImp(this);

    public bool HasQuit { get; private set; }

    public void Quit() => HasQuit = true;

    public bool IsPcOrEditorPlatform() => true;

    public bool IsPcPlatform() => true;

    public bool IsEditorPlatform() => false;

    public bool IsAndroidPlatform() => false;

    public bool IsIosPlatform() => false;

    public void Vibrate()
    {
    }

    public void Dispose() => DPlatform.RegistImp(null);
}
