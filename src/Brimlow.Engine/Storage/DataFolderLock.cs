namespace Brimlow.Engine;

/// <summary>
/// The one writer of a data folder: a lock file held open, unshared, for as long as the run saves there. A second
/// instance on the same folder (another process, or another host in this one) cannot open it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brimlow.lock";

    readonly FileStream _stream;

    DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// False, with <paramref name="problem"/>, when another instance holds the folder. A folder where no lock file
    /// can be made (read-only) gives true and no lock: its saves fail, and say so, by themselves.
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock? taken, out string problem)
    {
        var path = Path.Combine(folder, FileName);
        taken = null;
        problem = "";
        try
        {
            Directory.CreateDirectory(folder);
            // The file stays when the run ends: only holding it open counts, so a killed run leaves no stale lock.
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (UnauthorizedAccessException) { return true; }
        catch (IOException e) when (File.Exists(path))
        {
            problem = $"'{path}' is held: {e.Message}";
            return false;
        }
        catch (IOException) { return true; }
    }

    public void Dispose() => _stream.Dispose();
}
