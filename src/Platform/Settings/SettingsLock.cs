namespace Wobblox.Platform;

/// <summary>
/// The lock that copies of the game sharing a data folder take around each read-and-write of the
/// settings file: an exclusive lock on a file beside it. The system lets go of it when its holder
/// ends, however it ends, so a killed copy never keeps the others waiting.
/// </summary>
internal sealed class SettingsLock : IDisposable
{
    /// <summary>How often a held lock is tried again before giving up: a few seconds of waiting.</summary>
    public const int Attempts = 4000;

    private readonly FileStream? stream;

    private SettingsLock(FileStream? stream) => this.stream = stream;

    /// <summary>Whether the lock is held; false where no lock file can be made (a read-only folder), which the writes that follow find out for themselves.</summary>
    public bool Held => stream != null;

    /// <summary>
    /// Takes the lock of <paramref name="settingsFile"/>, waiting while another copy holds it; an
    /// <see cref="IOException"/> when it is still held after <paramref name="attempts"/> tries.
    /// </summary>
    public static SettingsLock Take(string settingsFile, int attempts = Attempts)
    {
        string file = settingsFile + ".lock";
        var wait = new SpinWait();
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                // An exclusive share takes the system's advisory lock on the file, or fails at once while another holds it.
                return new SettingsLock(new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (File.Exists(file) && !Directory.Exists(file))
            {
                // Held by another copy: its read and write take milliseconds.
                if (attempt >= attempts) throw new IOException($"another copy of the game keeps {file} locked");
                wait.SpinOnce(sleep1Threshold: 20);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new SettingsLock(null);
            }
        }
    }

    public void Dispose() => stream?.Dispose();
}
