using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Isleblade.Engine.Settings;

namespace Isleblade.Engine.App;

/// <summary>
/// JSON of plain records: public fields under their own names, in declaration order,
/// enumerations as numbers, indented for people who open the file.
/// </summary>
public static class JsonRecords
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,

        // Records with a contract made at build time use it; the others get theirs by reflection.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(SettingsJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
