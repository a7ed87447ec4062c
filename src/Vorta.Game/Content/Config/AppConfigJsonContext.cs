using System.Text.Json.Serialization;

namespace Vorta.Game;

/// <summary>
/// The configuration records' reading code, generated when the game is built, so the start does not spend its time
/// building it by reflection. Only the metadata is generated: the file is only read, never written.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AppConfigFile))]
internal sealed partial class AppConfigJsonContext : JsonSerializerContext;
