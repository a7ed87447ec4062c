namespace Vorta.Game;

/// <summary>The player record's configuration; it holds nothing yet that changes the default record.</summary>
public sealed record PlayerConfig;
