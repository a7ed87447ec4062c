namespace Vorta.Game;

/// <summary>What a round view asks of any answer cell to give all of its cells one common text size.</summary>
public interface IAnswerCellVC
{
    /// <summary>The size the answer text is drawn at now, after its own auto-sizing, truncated to a whole number.</summary>
    int GetFontSize();

    /// <summary>Fixes the answer text at this size; the text no longer sizes itself.</summary>
    void SetFontSize(int fontSize);
}
