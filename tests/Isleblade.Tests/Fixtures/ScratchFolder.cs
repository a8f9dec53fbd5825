namespace Isleblade.Tests.Fixtures;

/// <summary>
/// A path of a test's own under the temporary folder, not made yet (the game or the test makes it),
/// and removed with everything in it when the test ends, even where a test took away its rights.
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "isleblade-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            MakeWritable(Path);
            if (Directory.Exists(Path))
            {
                Directory.Delete(Path, recursive: true);
            }
        }
        catch (IOException)
        {
            // A folder a test left unreadable or busy is cleaned up by the temp folder's owner.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static void MakeWritable(string folder)
    {
        if (!OperatingSystem.IsWindows() && Directory.Exists(folder))
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
            {
                File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }
}
