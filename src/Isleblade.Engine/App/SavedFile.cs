using System.Text.Json;

namespace Isleblade.Engine.App;

/// <summary>
/// One JSON file the game keeps in its data folder, read and written by the rules every saved file
/// follows, whatever its bytes:
/// <list type="bullet">
/// <item>a value that cannot be used (null, wrong kind, out of its type, unknown name in a table,
/// nested junk) keeps its default on its own, with one warning naming it, and the rest of the file
/// is used; unknown members are ignored and missing ones keep their defaults;</item>
/// <item>only a file that cannot be read, is no JSON object, is larger than <see cref="MaxBytes"/>
/// or fails <see cref="ProblemOf"/> is renamed aside whole (<c>NAME.broken-YYYYMMDDTHHMMSSZ</c>,
/// never deleted) and the caller's defaults take its place;</item>
/// <item>every write goes through a temporary file, so a crash mid-write keeps the old content.</item>
/// </list>
/// A new file needs no more than a record type with a public parameterless constructor and
/// <c>new SavedFile&lt;TRecord&gt;(path, "a ... record", "fresh ...")</c>: <see cref="Read"/> at start,
/// <see cref="Write"/> on each change. Values with a range are best held to it by the record's own
/// setters (as the settings do), so a hand edit is kept as near as it can be.
/// </summary>
/// <param name="path">The file's path, asked at each read and write (the data folder may change in tests).</param>
/// <param name="what">What the file holds, for the log: "a settings record".</param>
/// <param name="instead">What the game uses in place of a file set aside, for the log: "the default settings".</param>
public sealed class SavedFile<T>(Func<string> path, string what, string instead)
    where T : class
{
    /// <summary>Larger files are no record of this game's: nothing it writes comes near.</summary>
    public const long MaxBytes = 4 << 20;

    /// <summary>Junk may nest this deep and is still only one value that cannot be used.</summary>
    private const int MaxDepth = 100_000;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string Path => path();

    /// <summary>
    /// What makes a record read whole still unusable as a whole (null when it can be used): a list
    /// the game indexes that is too short, say. Such a file is set aside like one that cannot be parsed.
    /// </summary>
    public Func<T, string?> ProblemOf { get; init; } = _ => null;

    /// <summary>
    /// The record in the file; null when there is none or it was set aside, and then
    /// <paramref name="mayWrite"/> says whether the path is free to write (a file that could not be
    /// moved aside is left alone: writing over it would lose it).
    /// </summary>
    public T? Read(out bool mayWrite)
    {
        mayWrite = true;
        string file = Path;
        if (!SaveFiles.Exists(file))
        {
            return null;
        }

        var reader = new LenientRecordReader(JsonRecords.Options);
        string? problem = TryRead(file, reader, out T? read);
        problem ??= ProblemOf(read!);
        if (problem is null)
        {
            WarnOfUnusable(file, reader.UnusablePaths);
            return read;
        }

        string? asidePath = SaveFiles.KeepAside(file);
        mayWrite = asidePath is not null;
        GameLog.Warn(mayWrite
            ? $"{file} {problem}; kept as {asidePath}, and {instead} take its place"
            : $"{file} {problem}; it could not be moved aside, so it is left as it is and {instead} are used without saving over it");
        return null;
    }

    /// <summary>Writes the record whole; a folder that refuses the file is logged and leaves it in memory only.</summary>
    public void Write(T record) => SaveFiles.TryWriteRecord(Path, record);

    // What is wrong with the file as a whole, for the log after its path; null when a record was read.
    private string? TryRead(string file, LenientRecordReader reader, out T? record)
    {
        record = null;
        string text;
        try
        {
            if (new FileInfo(file).Length > MaxBytes)
            {
                return $"is larger than {MaxBytes / (1 << 20)} MiB, so it is not {what}";
            }

            text = SaveFiles.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({SaveFiles.WhyNot(file, ex)})";
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(text, DocumentOptions);
            record = reader.Read<T>(document.RootElement);
        }
        catch (JsonException ex)
        {
            return $"is not {what} ({ex.Message})";
        }

        return record is null ? $"is not {what} (it holds no JSON object)" : null;
    }

    private static void WarnOfUnusable(string file, IReadOnlyList<string> paths)
    {
        if (paths.Count == 0)
        {
            return;
        }

        const int named = 5;
        string names = string.Join(", ", paths.Take(named)) + (paths.Count > named ? $" and {paths.Count - named} more" : string.Empty);
        GameLog.Warn($"{file}: {names} could not be used and kept the default; the rest of the file is used");
    }
}
