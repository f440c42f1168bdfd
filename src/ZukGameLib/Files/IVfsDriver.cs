namespace ZukGame;

/// <summary>One place that holds bundle files. A driver leaves the error slot alone when it has nothing to add.</summary>
public interface IVfsDriver
{
    IVfsFileReader? OpenReader(string fileName, ref string errInfo);
    bool IsFileExist(string fileName, ref string errInfo);
    void Destroy();

    /// <summary>The location from which the engine can open the file.</summary>
    string? GetWWWPath(string fileName);
}

/// <summary>An opened file.</summary>
public interface IVfsFileReader : IDisposable
{
    byte[]? Read(ref string errInfo);
}
