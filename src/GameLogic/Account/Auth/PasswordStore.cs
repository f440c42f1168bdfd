using Vexa.Engine;

namespace CGame;

/// <summary>
/// Stands where a protected credential store would. It keeps no password, only the name of an account that has none, so
/// that a local player isn't asked at every launch.
/// </summary>
public static class PasswordStore
{
    private const string Key = "AccountWithoutPassword";

    /// <summary>The account's password, or null when it must be asked for.</summary>
    public static string? Recall(string account) => account != "" && KeyValueStore.GetString(Key) == account ? "" : null;

    public static void Remember(string account, string password)
    {
        KeyValueStore.SetString(Key, password == "" ? account : "");
        KeyValueStore.Save();
    }
}
