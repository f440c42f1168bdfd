using System.Runtime.CompilerServices;
using CGame;

namespace GameLogic.Tests;

/// <summary>Lets a test hand a package or a failure to the client's handlers without a connection.</summary>
internal static class ClientDispatcher
{
    public static MsgDispatcher Current => Of(GameClient.Instance);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "m_dispatcher")]
    private static extern ref MsgDispatcher Of(GameClient client);
}
