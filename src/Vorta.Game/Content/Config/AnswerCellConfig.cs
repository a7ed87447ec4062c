using Vorta.Engine;

namespace Vorta.Game;

/// <summary>Looks of the answer cells: background and frame pictures (asset addresses) per state, and the label colour.</summary>
public sealed class AnswerCellConfig
{
    /// <summary>Background of a cell in its ordinary and empty states.</summary>
    public string? DefaultSpr { get; set; }
    public string? TrueSpr { get; set; }
    public string? FalseSpr { get; set; }
    public string? PicturesTrueSpr { get; set; }
    public string? PicturesFalseSpr { get; set; }

    /// <summary>Label colour of a selected, right or wrong cell.</summary>
    public Color LabelColor { get; set; } = Color.White;
}
