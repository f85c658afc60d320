namespace Brivane;

/// <summary>
/// Keeps a second copy of the app off a data folder that one copy is using: two copies would each list the saves as they were
/// when it last looked, and one would write over what the other saved under the same name. The lock is the system's, on an
/// open file, so a copy that was killed leaves no lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Ostrelle.lock";

    // What the system answers when another process holds the lock: "would block".
    const int WouldBlock = 11;

    readonly FileStream? held;

    DataFolderLock(FileStream? held) => this.held = held;

    /// <summary>
    /// Takes the data folder for this process; none when another copy holds it. A folder whose lock cannot be taken for any
    /// other reason, such as a system without locks, is not refused for it: the app's other checks speak for that folder.
    /// </summary>
    public static DataFolderLock? Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException failure) when ((failure.HResult & 0xFFFF) == WouldBlock)
        {
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            DebugLog.Write($"The data folder could not be locked: {failure.Message}");
            return new(null);
        }
    }

    /// <summary>What the user is told when another copy holds the folder.</summary>
    public static string Refusal(string folder) =>
        $"Another copy of Ostrelle is open on the data folder \"{folder}\". Switch to that copy, or close it and start again. "
        + $"To run two copies at once, give this one another folder with {Installation.DataVariable}.";

    public void Dispose() => held?.Dispose();
}
