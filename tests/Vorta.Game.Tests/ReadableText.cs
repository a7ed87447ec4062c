using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game.Tests;

/// <summary>
/// The readable-type rule: a 1280×720 window shows the portrait canvas at 0.375 pixels per unit, so no text a player
/// reads is set below 36 canvas units (13.5 px to the em there), and a text that shrinks to fit must still fit.
/// </summary>
internal static class ReadableText
{
    public const float MinSize = 36f;

    /// <summary>The visible texts under root that are set too small or do not fit their box, one line each.</summary>
    public static List<string> Faults(GameObject root)
    {
        var faults = new List<string>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.GameObject.ActiveInHierarchy || !label.Enabled || label.Text.Trim().Length == 0) continue;
            var what = $"{label.GameObject.Parent?.Name}/{label.GameObject.Name} \"{label.Text}\"";
            if (label.MeasuredFontSize < MinSize - 0.01f) faults.Add($"{what} is set at {label.MeasuredFontSize:0.#}");
            var box = label.RectTransform.Rect;
            if (label.AutoSize && (label.Wrap ? label.PreferredHeight > box.Height + 0.5f : label.PreferredWidth > box.Width + 0.5f))
                faults.Add($"{what} does not fit its {box.Width:0}×{box.Height:0} box ({label.PreferredWidth:0}×{label.PreferredHeight:0})");
        }
        return faults;
    }

    public static void AssertReadable(GameObject root)
    {
        var faults = Faults(root).Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
