namespace Vexa.Dev;

/// <summary>All that a journey's client meets outside itself: the server, the clock, and the other player.</summary>
internal interface IStage : IDisposable
{
    DateTime UtcNow { get; }

    string SaveFolder { get; }

    /// <summary>With no server there is no answer to wait for.</summary>
    bool IsServerUp { get; }

    /// <summary>The server is known to be working on something.</summary>
    bool IsServerBusy { get; }

    /// <summary>Makes ready for a client's start, and gives the server's address.</summary>
    Uri Open();

    /// <summary>The client has ended.</summary>
    void Close();

    /// <summary>Lets the time of one frame pass, and gives its length in seconds.</summary>
    double BeginFrame();

    /// <summary>Waits for whoever ran that frame too.</summary>
    void EndFrame();
}
