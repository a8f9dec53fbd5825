using System.Globalization;
using System.Text;

namespace Isleblade.Engine.App;

/// <summary>Whole-file reads and writes that never leave a cut-off file behind.</summary>
public static class SaveFiles
{
    /// <summary>Something (a file, or a folder in its way) is at the path.</summary>
    public static bool Exists(string path) => Path.Exists(path);

    public static string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    /// <summary>
    /// Writes to a temporary file beside <paramref name="path"/>, flushes it to the disk and then
    /// renames it over the old file, so a crash or a full disk mid-write keeps the old content.
    /// </summary>
    public static void WriteAllTextAtomic(string path, string text) =>
        WriteAllBytesAtomic(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));

    /// <summary>The bytes through a temporary file, flushed and renamed over the old file, as <see cref="WriteAllTextAtomic"/>.</summary>
    public static void WriteAllBytesAtomic(string path, byte[] bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        string temporary = TemporaryPathFor(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Writes a JSON record through <see cref="WriteAllTextAtomic"/>; a folder that refuses the file
    /// is logged and leaves the record in memory only.
    /// </summary>
    public static void TryWriteRecord<T>(string path, T record)
    {
        try
        {
            WriteAllTextAtomic(path, JsonRecords.Serialize(record));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"{path} cannot be written ({WhyNot(path, ex)}); what it would hold is kept in memory only");
        }
    }

    /// <summary>
    /// Why a file at <paramref name="path"/> could not be read or written, for a message after the
    /// path: "is a folder" when one stands there (the platform's own text says "access denied").
    /// </summary>
    public static string WhyNot(string path, Exception ex) => Directory.Exists(path) ? "it is a folder" : ex.Message;

    /// <summary>The temporary file that <see cref="WriteAllTextAtomic"/> writes before the rename.</summary>
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>
    /// <c>PREFIX YYYYMMDDTHHMMSSZ SUFFIX</c> with the UTC time of now, numbered <c>-2</c>, <c>-3</c>, ...
    /// before the suffix when a file of that second is there already.
    /// </summary>
    public static string UnusedStampedPath(string prefix, string suffix)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = prefix + stamp + suffix;
        for (int n = 2; File.Exists(target); n++)
        {
            target = $"{prefix}{stamp}-{n}{suffix}";
        }

        return target;
    }

    /// <summary>
    /// Renames a damaged file aside as <c>NAME.broken-YYYYMMDDTHHMMSSZ</c> (never deletes it) and
    /// returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? KeepAside(string path)
    {
        string target = UnusedStampedPath($"{path}.broken-", string.Empty);
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover temporary file is never read in place of the real one.
        }
    }
}
