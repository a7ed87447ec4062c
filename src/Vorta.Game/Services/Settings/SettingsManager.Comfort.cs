using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The comfort settings: relaxed play (no timer), reduced motion and the size of the reading text. Each is stored
/// like the other switches and handed on at once to the place the game asks (<see cref="Motion"/>,
/// <see cref="ReadingTextScale"/>); the quiz reads relaxed play when a round starts.
/// </summary>
public sealed partial class SettingsManager
{
    public const string k_relaxedPlay = "relaxedPlay";
    public const string k_reducedMotion = "reducedMotion";
    public const string k_textScalePercent = "textScalePercent";

    private bool _relaxedPlay;
    private bool _reducedMotion;
    private int _textScalePercent = ReadingTextScale.DefaultPercent;

    /// <summary>No timer on any question; the answers are scored as usual and counted apart in the statistics.</summary>
    public bool RelaxedPlay { get => _relaxedPlay; set => SetBool(ref _relaxedPlay, value, k_relaxedPlay); }

    /// <summary>Short fades or instant changes instead of flights, slides and bursts; no reaction clips.</summary>
    public bool ReducedMotion
    {
        get => _reducedMotion;
        set
        {
            SetBool(ref _reducedMotion, value, k_reducedMotion);
            Motion.Reduced = value;
        }
    }

    /// <summary>The reading text's size in percent, one of <see cref="ReadingTextScale.Percents"/>; another value reads as 100.</summary>
    public int TextScalePercent
    {
        get => _textScalePercent;
        set
        {
            SetInt(ref _textScalePercent, ReadingTextScale.Known(value), k_textScalePercent);
            ReadingTextScale.Percent = _textScalePercent;
        }
    }

    private void ReadComfortSettings()
    {
        _relaxedPlay = PrefsHelper.GetBool(k_relaxedPlay);
        _reducedMotion = PrefsHelper.GetBool(k_reducedMotion);
        _textScalePercent = ReadingTextScale.Known(PlayerPrefs.GetInt(k_textScalePercent, ReadingTextScale.DefaultPercent));
        Motion.Reduced = _reducedMotion;
        ReadingTextScale.Percent = _textScalePercent;
    }
}
