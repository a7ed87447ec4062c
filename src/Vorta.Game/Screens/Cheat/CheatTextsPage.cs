/*
 * Builds a gallery tab that shows how labels cope with different scripts, lengths and casing
 * rules. One pass over the sample table stacks a plate per language, then a casing sample and an
 * input field go below at fixed offsets. Only the field talks back to the screen, through its
 * end-edit handler.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>Gallery page: labels in the four interface languages with colour tags, auto-size and an input field.</summary>
internal static class CheatTextsPage
{
    private static readonly (string Code, string Text)[] s_samples =
    [
        ("RU", "Какая река — <color=#7C5CFFFF>самая длинная</color> в Европе? Подсказка № 1: она впадает в Каспий."),
        ("EN", "Which river is the <color=#7C5CFFFF>longest</color> in Europe? Hint number one: it flows into the Caspian."),
        ("ES", "¿Cuál es el río <color=#7C5CFFFF>más largo</color> de Europa? Pista: ¡desemboca en el mar Caspio, niño!"),
        ("TR", "Avrupa'nın <color=#7C5CFFFF>en uzun</color> nehri hangisi? İpucu: Hazar Denizi'ne dökülür; ışık, ğ, ş."),
    ];

    public static GameObject Build(GameObject parent, CheatSC screen)
    {
        var p = Ui.Palette;
        var page = Ui.Node(parent, "TextsPage");
        for (var i = 0; i < s_samples.Length; i++)
        {
            var (code, text) = s_samples[i];
            // Rows are 255 apart and 230 high, leaving a 25 gap: offsets run -130, -385, -640,
            // -895. A fifth sample would land at -1150, on top of the casing plate at -1160.
            var plate = Ui.Plate(page, "Sample" + code, new Vector2(0.5f, 1), new Vector2(980, 230), new Vector2(0, -130 - i * 255));
            var chip = Ui.Box(plate.GameObject, "Chip", p.Accent, new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(85, 0), 30);
            Ui.Text(chip.GameObject, "Code", code, 44, p.TextOnDark, bold: true);
            var label = Ui.Text(plate.GameObject, "Text", text, 44, p.PlateText, TextAnchor.MiddleLeft);
            label.RectTransform.Stretch(left: 170, right: 30, top: 20, bottom: 20);
            label.AutoSize = true;
            label.MinFontSize = 26;
            label.MaxFontSize = 46;
        }

        var caps = Ui.Plate(page, "Casing", new Vector2(0.5f, 1), new Vector2(980, 120), new Vector2(0, -1160));
        var upper = Ui.Text(caps.GameObject, "Upper", "istanbul · ıspanak — <b>жирный</b> · ñandú", 40, p.PlateText, inset: 16);
        // Casing follows the culture set below: under Turkish rules "istanbul" becomes "İSTANBUL"
        // and "ıspanak" becomes "ISPANAK", so dotted and dotless i stay distinct.
        upper.Case = TextCase.Upper;
        upper.CultureName = "tr";

        var field = InputField.Create(page, "Введи ответ…", 980, 120, 46);
        field.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(980, 120), new Vector2(0, -1310), new Vector2(0.5f));
        field.OnEndEdit += text => screen.Report($"Ответ: {text}");
        return page;
    }
}
