using System.Collections;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// The start-up's frames come one after another while its routine has nothing new to show meanwhile, and as soon as an answer
/// comes while it waits on the network. The window still draws at the frame rate.
/// </summary>
internal static class StartupPace
{
    /// <summary>A routine that waits on something else than a frame or an answer stops hurrying after these.</summary>
    private const int MostHurriedFrames = 120;

    /// <summary>A routine that sets the pace until <paramref name="work"/> ends.</summary>
    public static IEnumerator HurryWhile(Routine work)
    {
        var hurried = 0;
        while (!work.IsDone)
        {
            if (WebRequest.InFlight > 0)
            {
                EngineLoop.WakeOnPost();
            }
            else if (hurried++ < MostHurriedFrames)
            {
                EngineLoop.Hurry();
            }

            yield return null;
        }
    }
}
