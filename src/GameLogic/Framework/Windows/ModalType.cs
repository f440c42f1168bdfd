namespace CGame;

/// <summary>What lies behind a window. Every kind but <see cref="NoneType"/> keeps the pointer from the windows below.</summary>
public enum ModalType
{
    /// <summary>A dark veil.</summary>
    NormalType,
    TransparentType,

    /// <summary>A dark veil that closes the window when clicked.</summary>
    NormalHaveClose,
    TransparentHaveClose,
    NoneType,
}
