/*
 * Finds a file by asking the drivers in the order they were added, so an earlier driver hides the
 * same name in a later one. FindDriver makes that choice for all the lookups here.
 */
namespace ZukGame;

/// <summary>An ordered list of places. The first that has a file serves it, and no other is tried if that fails.</summary>
public sealed class VfsSystem
{
    private readonly List<IVfsDriver> m_vfsDriver = [];

    public void AddVfsDriver(IVfsDriver driver) => m_vfsDriver.Add(driver);

    public bool IsFileExist(string fileName, out string errInfo) => FindDriver(fileName, out errInfo) != null;

    public IVfsFileReader? OpenReader(string fileName, out string errInfo)
    {
        var driver = FindDriver(fileName, out errInfo);
        // A found driver sets errInfo too, for instance to "io-ZukGame.ZipVfsDriver", which that
        // driver may replace when it fails. Success shows in the returned reader, not in an empty
        // errInfo.
        errInfo = driver == null ? "file not exist: " + errInfo : "io-" + driver.GetType().FullName;
        return driver?.OpenReader(fileName, ref errInfo);
    }

    public string? GetWWWPath(string fileName) => FindDriver(fileName, out _)?.GetWWWPath(fileName);

    public void Destroy() => m_vfsDriver.ForEach(driver => driver.Destroy());

    private IVfsDriver? FindDriver(string fileName, out string errInfo)
    {
        errInfo = "";
        foreach (var driver in m_vfsDriver)
        {
            if (driver.IsFileExist(fileName, ref errInfo))
            {
                return driver;
            }
        }

        return null;
    }
}
