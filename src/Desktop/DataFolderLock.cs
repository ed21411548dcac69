namespace ThrottleLine.Desktop;

/// <summary>
/// The data folder belongs to one running game at a time: a lock file in it, held open with an exclusive lock
/// of the operating system for as long as the game runs. Two games writing the same preference file would
/// each overwrite the other's progress; the second one is refused instead. The lock goes with the process,
/// however it ends, so a crash never leaves the folder locked.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder (creating it when missing), or says in one sentence why it cannot be used.</summary>
    public static DataFolderLock? TryTake(string directory, out string problem)
    {
        string full = Path.GetFullPath(directory);
        if (File.Exists(full))
        {
            problem = $"the data folder '{full}' is a file, not a folder";
            return null;
        }
        string path = Path.Combine(full, FileName);
        try
        {
            Directory.CreateDirectory(full);
            // FileShare.None is an exclusive lock of the whole file that other processes honour.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = "";
            return new DataFolderLock(file);
        }
        catch (IOException e) when (IsLockedElsewhere(e))
        {
            problem = $"another copy of the game is already running with the data folder '{full}'; close it first, or give this one its own --data-dir";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{full}' cannot be written: {e.Message}";
        }
        return null;
    }

    /// <summary>The runtime reports a lock held by another process with the system's "would block" error number.</summary>
    private static bool IsLockedElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult == 11 || (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()) && e.HResult == 35)
        || OperatingSystem.IsWindows() && e.HResult == unchecked((int)0x80070020);

    public void Dispose() => _file.Dispose();
}
