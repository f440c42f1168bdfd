namespace Vexa.Server;

/// <summary>Why a session was ended. The client has a text for each reason but the requested logout.</summary>
public enum LogoutReason
{
    SignedInElsewhere = 1,
    Requested = 6,
}
