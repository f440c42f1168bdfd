namespace ZukGame;

/// <summary>The file operations behind <see cref="DFileUtil"/>. Failures are logged, never thrown.</summary>
public interface IFileUtil
{
    bool WriteToFile(string dirOut, string fileName, byte[] data, int length);
    bool CreateDir(string dir);
    void DeleteFile(string path);
    void DeleteDir(string dir);
    bool Exists(string filePath);
}
