using System.Text.Json.Serialization;

namespace Vorta.Game;

/// <summary>
/// The configuration records' reading code, generated when the game is built, so the start does not spend its time
/// building it by reflection. Only the metadata is generated: the file is only read, never written. The records'
/// properties have setters rather than init accessors: generated code hands init-only ones to the constructor, and a
/// key left out of the file would then clear the record's default instead of keeping it.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AppConfigFile))]
internal sealed partial class AppConfigJsonContext : JsonSerializerContext;
