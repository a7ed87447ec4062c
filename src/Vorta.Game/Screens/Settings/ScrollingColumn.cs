using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The scrolling body of the settings pages: a list under the header over the full width, whose cells are laid out
/// one under another at the width of a plate, each as tall as it asks (a row's fixed height, a text's lines). The
/// mouse wheel and a drag scroll it.
/// </summary>
internal static class ScrollingColumn
{
    public const float SideMargin = 60;
    public const float Spacing = 16;

    public static ItemsListVC Create(GameObject parent, string name, float topInset)
    {
        var list = ItemsListVC.Create(parent, horizontal: false, new Vector2(1080, 1920 - topInset), Spacing, name: name);
        list.RectTransform.Stretch(top: topInset);
        var scroll = list.GetComponent<ScrollRect>()!;
        scroll.ScrollSensitivity = 160;
        var column = list.ScrollViewContent!.GameObject.GetComponent<VerticalLayoutGroup>()!;
        column.Padding = new Padding(SideMargin, SideMargin, 24, 80);
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        return list;
    }

    /// <summary>The header of a settings page: back on the left, the page's title in the middle, no coins.</summary>
    public static ScreenHeader Header(GameObject parent, Action back)
    {
        var header = ScreenHeader.Create(parent, ScreenHeader.LeftButtonKind.Back, back, withCoins: false);
        header.Title.Face = TextFace.Title;
        header.Title.MaxFontSize = header.Title.FontSize = 56;
        // no subtitle under it: the title stands level with the back button
        header.Title.RectTransform.AnchoredPosition = Vector2.Zero;
        return header;
    }

    /// <summary>A section's name on the backdrop, above its rows.</summary>
    public static Label SectionTitle(GameObject parent, string key)
    {
        var title = Ui.Text(parent, "Section_" + key, key, 38, Ui.Palette.MutedTextOnDark, TextAnchor.LowerLeft, bold: true);
        title.GameObject.AddComponent<LayoutElement>().PreferredHeight = 86;
        title.Wrap = false;
        LocalizedText.Bind(title, key);
        return title;
    }

    /// <summary>A wrapped text as tall as its lines.</summary>
    public static Label Paragraph(GameObject parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var label = Ui.Text(parent, name, text, size, color, alignment);
        label.Wrap = true;
        return label;
    }
}
