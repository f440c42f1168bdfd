namespace ZukGame;

/// <summary>An archive whose entries are found by name.</summary>
public abstract class XZipFile : IDisposable
{
    public abstract XZipEntry? FindFileEntry(string fileName);

    public abstract bool IsFileExist(string fileName);

    public abstract void Dispose();
}

/// <summary>One entry of an <see cref="XZipFile"/>.</summary>
public abstract class XZipEntry
{
    public const int ErrorCannotOpen = -1000;
    public const int ErrorNoData = -10000;
    public const int ErrorDamaged = -3;

    /// <summary>0 until a read fails.</summary>
    public int lastError { get; protected set; }

    /// <summary>The whole content, or null when it is empty or damaged.</summary>
    public abstract byte[]? Read();
}
