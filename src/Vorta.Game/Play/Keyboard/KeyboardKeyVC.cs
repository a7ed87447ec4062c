using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// One key of the on-screen keyboard. Its object is the key's hit area (the key plus half the gaps around it, so a
/// sliding finger is always over some key); the face, the label whose text decides what the key does, the corner
/// mark of its alternative letter and its icon are its children. The keyboard does the rest.
/// </summary>
public sealed class KeyboardKeyVC : Behaviour
{
    internal KeyboardKeyDef Definition { get; set; } = new("");
    internal Image Face { get; set; } = null!;
    internal Label Label { get; set; } = null!;
    internal GameObject? AlternativeMark { get; set; }
    internal Label? AlternativeLabel { get; set; }
    internal Image? Icon { get; set; }

    /// <summary>The face's colour at rest (function keys have their own; shift changes it with caps).</summary>
    public Color RestColor { get; internal set; }

    public KeyboardKeyKind Kind => Definition.Kind;

    /// <summary>The key's own label text (what it types, or its key word).</summary>
    public string Text => Definition.Text;

    public string? Alternative => Definition.Alternative;

    /// <summary>What the label reads now: the alternative letter while it is offered by a long hold.</summary>
    public string LabelText => Label.Text;

    public Image FaceImage => Face;

    public bool OffersAlternative => AlternativeMark is { ActiveSelf: true } && Alternative is not null;

    /// <summary>A long hold puts the alternative on the label; the corner mark steps aside meanwhile.</summary>
    internal void ShowAlternative()
    {
        Label.Text = Alternative ?? Definition.Text;
        if (AlternativeLabel is not null) AlternativeLabel.Enabled = false;
    }

    /// <summary>Back to its own letter after an alternative was offered.</summary>
    internal void RestoreOwnLetter()
    {
        Label.Text = Definition.Text;
        if (AlternativeLabel is not null) AlternativeLabel.Enabled = true;
    }
}
