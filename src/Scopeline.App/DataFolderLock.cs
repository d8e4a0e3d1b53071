namespace Scopeline.App;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already playing from: two copies
/// saving to one store would each overwrite the other's progress. The lock is the operating system's
/// (an exclusive lock on a file in the folder), so it goes away with the process that held it, however
/// that process ended.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "scopeline.lock";

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock; null when another running copy holds it. In a folder where the lock's
    /// file can be neither made nor opened (read-only, as the saves then are too) the run goes on unlocked.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // On Linux and macOS FileShare.None is an exclusive flock(2): refused while another holds it.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return OpenForReading(path);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (IOException)
        {
            // Something else in the lock's place (a folder, a full disk): nothing to lock with, so go on.
            return new DataFolderLock(null);
        }
    }

    // What .NET reports for a lock another process holds: flock's EWOULDBLOCK on Linux (11) and macOS (35),
    // the sharing violation (32) on Windows.
    static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    static DataFolderLock? OpenForReading(string path)
    {
        try { return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
        catch (Exception e) when (e is UnauthorizedAccessException or FileNotFoundException or DirectoryNotFoundException) { return new DataFolderLock(null); }
        catch (IOException e) when (IsHeldElsewhere(e)) { return null; }
        catch (IOException) { return new DataFolderLock(null); }
    }

    /// <summary>The line a second copy prints before it stops.</summary>
    public static string InUseMessage(string folder) =>
        $"Scopeline is already running with the data folder {folder}; close that copy first, or give this one another folder with --data-dir.";

    public void Dispose() => stream?.Dispose();
}
