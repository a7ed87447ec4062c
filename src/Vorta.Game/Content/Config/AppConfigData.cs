using System.Text.Json.Serialization;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Difficulty = Vorta.Game.GameData.RoundData.QuestionData.DifficultType;

namespace Vorta.Game;

/// <summary>Question type information per difficulty of one kind.</summary>
public sealed class DifficultQuestionTypeInfosDictionary : Dictionary<Difficulty, QuestionTypeInfo>;

/// <summary>Question type information per kind, then per difficulty.</summary>
public sealed class QuestionTypeDifficultInfosDictionary : Dictionary<Kind, DifficultQuestionTypeInfosDictionary>;

/// <summary>The root of the game's configuration: authored, shipped, read-only while the game runs.</summary>
public sealed class AppConfigData
{
    [JsonPropertyName("appCommonConfigData")]
    public AppCommonConfigData Common { get; set; } = new();

    [JsonPropertyName("gameConfigData")]
    public GameConfigData GameConfig { get; set; } = new();

    public AppEconomicsData AppEconomicsData { get; set; } = new();

    /// <summary>Menu music; the first entry plays on the menu screens.</summary>
    [JsonPropertyName("bgMusicConfigs")]
    public IReadOnlyList<ImprovedSoundConfig> BGMusicConfigs { get; set; } = [];

    /// <summary>Quiz music; the first entry plays on the quiz screen.</summary>
    public IReadOnlyList<ImprovedSoundConfig> IngameMusicConfigs { get; set; } = [];

    public SoundsDictionary SoundsConfigs { get; set; } = new();
    public ThemesConfig ThemesConfig { get; set; } = new();
    public QuestionTypeDifficultInfosDictionary QuestionTypeDifficultInfosDictionary { get; set; } = new();

    /// <summary>Colour of highlighted text: marked stretches of questions, numbers and times on several screens.</summary>
    public Color TextSelectionColor { get; set; } = Color.White;

    /// <summary>The first character of entry 0 opens a coloured stretch of content text, that of entry 1 closes it.</summary>
    public IReadOnlyList<string> CharsForColoringPartOfText { get; set; } = [];

    [JsonPropertyName("adPlacementsConfig")]
    public AdPlacementsConfig AdPlacement { get; set; } = new();

    /// <summary>Presentation and time of a question; a round is represented by its first question.</summary>
    public QuestionTypeInfo GetQuestionTypeInfo(GameData.RoundData.QuestionData questionData) =>
        GetQuestionTypeInfo(questionData.QuestionType, questionData.Difficult);

    public QuestionTypeInfo GetQuestionTypeInfo(Kind kind, Difficulty difficult)
    {
        if (QuestionTypeDifficultInfosDictionary.TryGetValue(kind, out var byDifficulty) && byDifficulty.TryGetValue(difficult, out var info))
            return info;
        throw new KeyNotFoundException($"AppConfigData: no question type information for {kind}, {difficult}");
    }

    /// <summary>The content colouring these settings describe.</summary>
    public TextColoring GetTextColoring()
    {
        if (CharsForColoringPartOfText.Count < 2 || string.IsNullOrEmpty(CharsForColoringPartOfText[0]) || string.IsNullOrEmpty(CharsForColoringPartOfText[1]))
            throw new InvalidOperationException("AppConfigData: charsForColoringPartOfText needs two non-empty entries");
        return new TextColoring(CharsForColoringPartOfText[0][0], CharsForColoringPartOfText[1][0], TextSelectionColor);
    }

    /// <summary>What the game's code relies on in these values; empty when all holds.</summary>
    public IReadOnlyList<string> FindFaults()
    {
        var faults = new List<string>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            foreach (var difficult in Enum.GetValues<Difficulty>())
            {
                if (!QuestionTypeDifficultInfosDictionary.TryGetValue(kind, out var byDifficulty) || !byDifficulty.TryGetValue(difficult, out var info))
                    faults.Add($"questionTypeDifficultInfosDictionary has no entry for {kind}, {difficult}");
                else if (GameConfig.TimerIsEnabled && info.TimeForAnswer <= 0)
                    faults.Add($"questionTypeDifficultInfosDictionary.{kind}.{difficult}.timeForAnswer must be above 0 while the timer is on");
            }
        }
        if (CharsForColoringPartOfText.Count < 2 || CharsForColoringPartOfText.Take(2).Any(string.IsNullOrEmpty))
            faults.Add("charsForColoringPartOfText needs at least two non-empty entries");
        if (GameConfig.CupTypesProperties.Count == 0) faults.Add("gameConfigData.cupTypesProperties needs at least one band");
        foreach (var band in GameConfig.CupTypesProperties)
            if (band.MinScoresToGet > band.MaxScoresToGet)
                faults.Add($"cup band {band.CupType} runs backwards ({band.MinScoresToGet}..{band.MaxScoresToGet})");
        if (AdPlacement.InterstitialPacingSeconds < 0 || AdPlacement.Placements.Values.Any(p => p.PacingSeconds < 0))
            faults.Add("adPlacementsConfig: a pacing is negative");
        if (BGMusicConfigs.Count == 0) faults.Add("bgMusicConfigs needs at least one entry");
        if (IngameMusicConfigs.Count == 0) faults.Add("ingameMusicConfigs needs at least one entry");
        return faults;
    }
}
