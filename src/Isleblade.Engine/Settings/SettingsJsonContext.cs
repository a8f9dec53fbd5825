using System.Text.Json;
using System.Text.Json.Serialization;
using Isleblade.Engine.App;

namespace Isleblade.Engine.Settings;

/// <summary>
/// The settings record's JSON contract made at build time: the file is read before the window
/// opens, and building the contract by reflection there took some 45 ms of the start-up.
/// The options match <see cref="JsonRecords"/>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(Settings))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
