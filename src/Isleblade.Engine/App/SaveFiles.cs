using System.Globalization;
using System.Text;
using System.Text.Json;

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
    /// Reads a JSON record and checks it with <paramref name="problemOf"/> (null when sound). A file
    /// that cannot be read, is not <paramref name="what"/> or fails the check is renamed aside, never
    /// deleted, and logged with <paramref name="instead"/>, what the game uses in its place; the result
    /// is then null, and <paramref name="mayWrite"/> says whether the path is free to write again (a
    /// file that could not be moved aside is left alone: writing over it would lose it).
    /// </summary>
    public static T? ReadOrSetAside<T>(string path, string what, Func<T, string?> problemOf, string instead, out bool mayWrite)
        where T : class
    {
        mayWrite = true;
        string? problem = TryReadRecord(path, what, out T? read);
        problem ??= read is null ? "is empty" : problemOf(read);
        if (problem is null)
        {
            return read;
        }

        mayWrite = SetAside(path, problem, instead);
        return null;
    }

    /// <summary>
    /// Renames a file that <paramref name="problem"/> makes useless aside and logs it with
    /// <paramref name="instead"/>; false when it could not be moved (then it is left as it is,
    /// and must not be written over).
    /// </summary>
    public static bool SetAside(string path, string problem, string instead)
    {
        string? asidePath = KeepAside(path);
        GameLog.Warn(asidePath is not null
            ? $"{path} {problem}; kept as {asidePath}, and {instead} take its place"
            : $"{path} {problem}; it could not be moved aside, so it is left as it is and {instead} are used without saving over it");
        return asidePath is not null;
    }

    /// <summary>
    /// Writes a JSON record through <see cref="WriteAllTextAtomic"/>; a folder that refuses the file
    /// is logged and leaves <paramref name="what"/> in memory only.
    /// </summary>
    public static void TryWriteRecord<T>(string path, T record, string what)
    {
        try
        {
            WriteAllTextAtomic(path, JsonRecords.Serialize(record));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.Warn($"{path} cannot be written ({ex.Message}); {what} are kept in memory only");
        }
    }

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
    private static string? KeepAside(string path)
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

    // What is wrong with the file, for the log after its path; null when the record was parsed.
    private static string? TryReadRecord<T>(string path, string what, out T? record)
    {
        record = default;
        string text;
        try
        {
            text = ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({ex.Message})";
        }

        try
        {
            record = JsonRecords.Deserialize<T>(text);
        }
        catch (JsonException ex)
        {
            return $"is not {what} ({ex.Message})";
        }

        return null;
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
