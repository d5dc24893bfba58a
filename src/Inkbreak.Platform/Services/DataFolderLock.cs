namespace Inkbreak.Platform;

/// <summary>
/// Held by the one copy of the game that may write a data folder: a lock file opened for this process alone
/// (Windows shares no such file; elsewhere the runtime takes an advisory lock on it), released when disposed or
/// when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "inkbreak.lock";

    // "In use by another process": a sharing violation on Windows, the lock's "would block" elsewhere (the
    // runtime passes the error number on: 11 on Linux, 35 on macOS).
    private static bool HeldByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) : e.HResult is 11 or 35;

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// The lock, or null when another process holds it. A folder where no lock can be made (a file system
    /// without locks, say) counts as free: it is the user's own folder, and refusing it would refuse the game.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (FileFaults.IsWriteFault(e))
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
