using Vorta.Engine;

namespace Vorta.Game;

/// <summary>Looks of the answer cells: background and frame pictures (asset addresses) per state, and the label colour.</summary>
public sealed class AnswerCellConfig
{
    /// <summary>Background of a cell in its ordinary and empty states.</summary>
    public string? DefaultSpr { get; init; }
    public string? TrueSpr { get; init; }
    public string? FalseSpr { get; init; }
    public string? PicturesTrueSpr { get; init; }
    public string? PicturesFalseSpr { get; init; }

    /// <summary>Label colour of a selected, right or wrong cell.</summary>
    public Color LabelColor { get; init; } = Color.White;
}
