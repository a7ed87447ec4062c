namespace Vorta.SoundGen;

/// <summary>One sound the game plays: its file name, how it is made, and the durations it must land in.</summary>
public sealed record SoundDefinition(string Name, Func<short[]> Render, double MinSeconds, double MaxSeconds, bool Loops = false)
{
    public string FileName => Name + ".wav";
}
