namespace Isleblade.Tests.Hardening;

/// <summary>Reads a file another process still writes (the game's log).</summary>
public static class SharedRead
{
    public static string AllText(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
