using System.Text.Json.Serialization;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The game rules: the next-game countdown, the answer timer switch, the cup bands and the review prompt.</summary>
public sealed class GameConfigData
{
    public enum CupType
    {
        None = 0,
        Gold = 1,
        Silver = 2,
        Bronze = 3,
        Iron = 4,
    }

    /// <summary>One cup band: the game scores (both ends inclusive) that earn the cup, its picture and its text.</summary>
    public sealed class CupTypeProperties
    {
        public CupType CupType { get; set; }
        public int MinScoresToGet { get; set; }
        public int MaxScoresToGet { get; set; }

        /// <summary>Asset address of the cup picture.</summary>
        public string? Sprite { get; set; }

        /// <summary>Strings key of the text shown with the cup on the result screen.</summary>
        [JsonPropertyName("congratulatoryText")]
        public string CongratulatoryTextKey { get; set; } = "";

        [JsonIgnore]
        public string CongratulatoryText => LocalizedText.TOrBuiltIn(CongratulatoryTextKey);
    }

    /// <summary>Minutes from finishing the newest game until the next one opens, unless remote configuration says otherwise.</summary>
    public int MinutsForOpenNextGame { get; set; }

    public bool TimerIsEnabled { get; set; }

    /// <summary>Cup bands in absolute game scores, searched in list order.</summary>
    public IReadOnlyList<CupTypeProperties> CupTypesProperties { get; set; } = [];

    public int GamesCountForShowRewievPopup { get; set; }
    public int MaxRewievPopupShowUpCount { get; set; }

    /// <summary>
    /// The first band whose range holds <paramref name="scores"/>; a score outside every band gets the first band and
    /// an error line, so a gap in the authored bands shows in the log rather than as a missing cup.
    /// </summary>
    public CupTypeProperties GetCupPropertiesByFalsesCount(int scores, Log? log = null)
    {
        if (CupTypesProperties.Count == 0) throw new InvalidOperationException("GameConfigData: no cup bands are configured");
        foreach (var band in CupTypesProperties)
            if (band.MinScoresToGet <= scores && scores <= band.MaxScoresToGet) return band;
        log?.Error($"GameConfigData: Not exist cup for falses {scores}");
        return CupTypesProperties[0];
    }
}
