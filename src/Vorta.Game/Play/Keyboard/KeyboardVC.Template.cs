/*
 * Builds the on-screen keyboard's object tree in code. CreateTemplate sizes the root by the page
 * with the most rows and calls BuildPage twice per language; BuildPage turns key widths into
 * positions and hands each key to BuildKey. BuildKey makes the hit area, face, label, corner mark
 * and icon, and notes faces and icons in a shared KeyArt, so KeyArt.Load has to run after the
 * pages are built. Its pictures arrive through callbacks. Shift icons go into the keyboard's own
 * list instead, because their picture depends on the caps state, which ShiftSpriteLoaded checks.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class KeyboardVC
{
    /// <summary>
    /// KeyHeight is the height of the visible face; rows repeat every KeyHeight + RowGap = 140.
    /// </summary>
    private const float KeyHeight = 124;
    private const float KeyGap = 10;
    private const float RowGap = 16;
    private const float SidePadding = 16;
    private const float TopPadding = 22;
    private const float BottomPadding = 26;
    private const float LetterFontSize = 60;

    /// <summary>How far the tray reaches below the keyboard, so its rounded lower corners stay off screen.</summary>
    private const float TrayOverhang = 60;

    private static readonly Color s_functionKeyColor = Color.Hex("#DCD5FF");
    private static readonly Color s_selectedKeyColor = Color.Hex("#B7A5FF");

    /// <summary>Height of a keyboard of that many rows.</summary>
    private static float HeightFor(int rows) => TopPadding + rows * KeyHeight + (rows - 1) * RowGap + BottomPadding;

    /// <summary>
    /// Builds a keyboard across the bottom of parent, as wide as the parent: a dark tray, and on it a letters page and
    /// a digits page per language of the layouts (the shipped ones unless given), every page hidden until the view
    /// shows one. Keys are white plates from the key art with lavender function keys and a violet enter key.
    /// </summary>
    public static KeyboardVC CreateTemplate(GameObject parent, KeyboardLayouts? layouts = null)
    {
        layouts ??= KeyboardLayouts.Shipped;
        var palette = UiPalette.Current;
        // The tallest page of any language sets the height, so switching pages never needs a
        // resize. Max throws on an empty set, so the layouts must hold at least one language.
        var rows = layouts.Languages.Values.SelectMany(l => new[] { l.Letters, l.Symbols }).Max(p => p.Rows.Count);
        var root = new GameObject("Keyboard", parent);
        root.RectTransform.AnchorMin = Vector2.Zero;
        root.RectTransform.AnchorMax = new Vector2(1, 0);
        root.RectTransform.Pivot = new Vector2(0.5f, 0);
        // Anchored along the parent's bottom edge, the root takes its width from the parent (0
        // extra) and its height from the rows: five rows give 22 + 5 * 124 + 4 * 16 + 26 = 732.
        root.RectTransform.SizeDelta = new Vector2(0, HeightFor(rows));
        var hitArea = root.AddComponent<Image>();
        hitArea.Color = Color.Clear; // presses between keys belong to the keyboard, not to what lies behind it

        var tray = Ui.Node(root, "Tray").AddComponent<Image>();
        tray.RectTransform.Stretch(bottom: -TrayOverhang);
        tray.Color = palette.Backdrop.WithAlpha(0.72f);
        // Keep the radius below TrayOverhang: 44 against 60 lets the lower curves end beneath the
        // keyboard's edge.
        tray.CornerRadius = 44;
        tray.RaycastTarget = false;

        var keyboard = root.AddComponent<KeyboardVC>();
        keyboard._shiftOffBgColor = s_functionKeyColor;
        keyboard._shiftOnBgColor = palette.Accent;
        keyboard._selectedKeyBtnColor = s_selectedKeyColor;
        keyboard._selectedScaleKeyBtn = new Vector2(1.12f);
        keyboard._scaleAnimationDuration = 0.08f;
        keyboard._holdSecondsForAlternative = layouts.HoldSecondsForAlternative;

        var art = new KeyArt(root.Engine);
        // Key sizes and positions are computed from this one reading, so the parent must already
        // have its real width when the keyboard is built.
        var width = parent.RectTransform.Width;
        foreach (var (language, layout) in layouts.Languages)
        {
            // Each page is given the other page's caption, because its switch key names the page
            // it leads to: "123" on the letters, "ABC" on the digits.
            keyboard._keyboardsDictionary[language] = BuildPage(root, language.ToString(), layout.Letters, layout.Symbols.Caption, width, keyboard, art);
            keyboard._symbolsPages[language] = BuildPage(root, language + "Symbols", layout.Symbols, layout.Letters.Caption, width, keyboard, art);
        }
        // Load goes through the icon list at once to find which pictures to request, so a call
        // before the pages are built would request none of them.
        art.Load(keyboard);
        keyboard._keySound = root.AddComponent<SoundEffectPlayer>();
        keyboard._keySound.SoundEffectConfig = new SoundConfig { audioClipNames = ["sfx_key"] };
        return keyboard;
    }

    private static GameObject BuildPage(GameObject root, string name, KeyboardPage page, string otherPageCaption, float width, KeyboardVC keyboard, KeyArt art)
    {
        var pageGo = Ui.Node(root, name);
        pageGo.SetActive(false);
        // A key of width w covers w units plus the w - 1 gaps between them, so wide keys line up
        // with the single keys of other rows. With a parent 1080 wide, 1048 is available, and a
        // row of widths adding up to 11 gives a unit of (1048 - 10 * 10) / 11, about 86.2. Min
        // over the rows makes the widest row fit.
        var available = width - 2 * SidePadding;
        // one key unit wide enough for the longest row; shorter rows are centred
        var unit = page.Rows.Min(r => (available - (r.Sum(k => k.Width) - 1) * KeyGap) / r.Sum(k => k.Width));
        for (var row = 0; row < page.Rows.Count; row++)
        {
            var keys = page.Rows[row];
            var rowWidth = keys.Sum(k => k.Width) * unit + (keys.Sum(k => k.Width) - 1) * KeyGap;
            // For the row that set the unit this comes to SidePadding; a shorter row starts
            // further in.
            var x = (width - rowWidth) / 2;
            // The centre of the row's faces, measured down from the page's top: 84 for the first
            // row, 224 for the second. It is negated below because y grows upwards.
            var y = TopPadding + row * (KeyHeight + RowGap) + KeyHeight / 2;
            foreach (var def in keys)
            {
                // With a unit of 86.2, a key of width 1.5 gets a face of 1.5 * 86.2 + 0.5 * 10,
                // about 134.
                var faceWidth = def.Width * unit + (def.Width - 1) * KeyGap;
                BuildKey(pageGo, def, new Vector2(x + faceWidth / 2, -y), faceWidth, def.Kind == KeyboardKeyKind.Symbols || def.Kind == KeyboardKeyKind.Letters ? otherPageCaption : null, keyboard, art);
                x += faceWidth + KeyGap;
            }
        }
        return pageGo;
    }

    private static void BuildKey(GameObject page, KeyboardKeyDef def, Vector2 centre, float faceWidth, string? switchCaption, KeyboardVC keyboard, KeyArt art)
    {
        var palette = UiPalette.Current;
        var go = new GameObject("Key_" + def.Text, page);
        // The object is one gap larger than the face in both directions, so neighbouring hit areas
        // meet edge to edge and a sliding finger finds no dead strip between them.
        go.RectTransform.Place(new Vector2(0, 1), new Vector2(faceWidth + KeyGap, KeyHeight + RowGap), centre, new Vector2(0.5f));
        go.AddComponent<Image>().Color = Color.Clear; // the hit area reaches half-way into the gaps
        var key = go.AddComponent<KeyboardKeyVC>();
        key.Definition = def;

        var kind = def.Kind;
        var function = kind is KeyboardKeyKind.Shift or KeyboardKeyKind.Backspace or KeyboardKeyKind.Language or KeyboardKeyKind.Symbols or KeyboardKeyKind.Letters;
        // Enter is tested first since it is not in the function group; letters, the space and
        // labels without a known key word stay white.
        key.RestColor = kind == KeyboardKeyKind.Enter ? palette.Accent : function ? s_functionKeyColor : Color.White;
        var iconColor = kind == KeyboardKeyKind.Enter ? Color.White : palette.Accent;

        var face = Ui.Node(go, "Face").AddComponent<Image>();
        // Insets of half a gap take the hit area back to the face's own size, which leaves the
        // visible gaps.
        face.RectTransform.Stretch(KeyGap / 2, KeyGap / 2, RowGap / 2, RowGap / 2);
        face.Color = key.RestColor;
        face.CornerRadius = 18; // the look until the key art has loaded
        face.RaycastTarget = false;
        key.Face = face;
        art.Faces.Add(face);

        // the key art's lower edge is its lip: texts sit on the face above it
        var faceInsets = (side: KeyGap / 2, top: RowGap / 2, bottom: RowGap / 2 + 12);
        var labelGo = new GameObject("Label", go);
        labelGo.RectTransform.Stretch(faceInsets.side, faceInsets.side, faceInsets.top, faceInsets.bottom);
        var label = labelGo.AddComponent<Label>();
        label.Text = def.Text;
        label.Color = palette.PlateText;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Bold = true;
        label.Wrap = false;
        // The space key shows a whole word rather than one letter, hence the smaller size and the
        // muted colour.
        label.FontSize = kind == KeyboardKeyKind.Space ? 36 : LetterFontSize;
        if (kind == KeyboardKeyKind.Space) label.Color = palette.PlateMutedText;
        key.Label = label;

        // The offset starts at the hit area's top right corner, so half a gap is taken off first:
        // the centre at (-23, -32) lies 18 in from the face's right edge and 24 below its top.
        var alternative = new GameObject("Alternative", go);
        // the corner mark of the second letter on the key, small beside the key's own letter yet readable in a wide window
        alternative.RectTransform.Place(new Vector2(1, 1), new Vector2(40, 40), new Vector2(-KeyGap / 2 - 18, -RowGap / 2 - 24), new Vector2(0.5f));
        var alternativeLabel = alternative.AddComponent<Label>();
        alternativeLabel.Text = def.Alternative ?? "";
        alternativeLabel.FontSize = 36;
        alternativeLabel.Bold = true;
        alternativeLabel.Color = palette.PlateMutedText;
        alternativeLabel.Alignment = TextAnchor.MiddleCenter;
        // Every key gets the mark object, but it is active only where there is an alternative;
        // KeyboardKeyVC.OffersAlternative reads this active state.
        alternative.SetActive(def.Alternative is not null);
        key.AlternativeMark = alternative;
        key.AlternativeLabel = alternativeLabel;

        if (KeyArt.IconFor(kind) is { } iconAddress)
        {
            labelGo.SetActive(false); // the label still decides what the key does
            var icon = Ui.Box(go, "Icon", iconColor, new Vector2(0.5f), new Vector2(64, 64), new Vector2(0, 6));
            icon.RaycastTarget = false;
            icon.Enabled = false; // shown once its picture has loaded
            key.Icon = icon;
            if (kind == KeyboardKeyKind.Shift)
            {
                icon.Color = palette.Accent;
                // Kept apart from art.Icons because shift has two pictures and must be able to
                // swap them after loading.
                keyboard._shiftIcons.Add(icon);
            }
            else
            {
                art.Icons.Add((icon, iconAddress));
            }
        }
        else if (switchCaption is not null)
        {
            // The definition's text stays the key word that decides the kind, while the player
            // reads the other page's caption in its place.
            labelGo.SetActive(false);
            var caption = Ui.Text(go, "Caption", switchCaption, 40, palette.Accent, bold: true);
            caption.RectTransform.Stretch(faceInsets.side, faceInsets.side, faceInsets.top, faceInsets.bottom);
        }
    }

    /// <summary>The key pictures, loaded once for all keys of a keyboard.</summary>
    private sealed class KeyArt(GameEngine engine)
    {
        public const string Face = "key_plate";
        public const string ShiftOff = "icon_key_shift";
        public const string ShiftOn = "icon_key_shift_on";

        public List<Image> Faces { get; } = new();
        public List<(Image Icon, string Address)> Icons { get; } = new();

        /// <summary>
        /// Null means the key has no picture and shows text: its own label, or the caption on a
        /// page switch key.
        /// </summary>
        public static string? IconFor(KeyboardKeyKind kind) => kind switch
        {
            KeyboardKeyKind.Shift => ShiftOff,
            KeyboardKeyKind.Backspace => "icon_key_backspace",
            KeyboardKeyKind.Enter => "icon_key_enter",
            KeyboardKeyKind.Language => "icon_key_lang",
            _ => null,
        };

        public void Load(KeyboardVC keyboard)
        {
            Picture(Face, t =>
            {
                foreach (var face in Faces.Where(f => !f.IsDestroyed))
                {
                    // The colour is left alone, so the one plate picture serves white, lavender
                    // and violet keys.
                    face.Texture = t;
                    // Slicing keeps the plate's corners in shape while its middle stretches to
                    // each key's width.
                    face.Type = ImageType.Sliced;
                }
            });
            // Distinct requests a picture once even though the same key appears on several pages;
            // the callback then hands it to every icon with that address that still exists.
            foreach (var address in Icons.Select(i => i.Address).Distinct())
                Picture(address, t =>
                {
                    foreach (var (icon, _) in Icons.Where(i => i.Address == address && !i.Icon.IsDestroyed))
                    {
                        icon.Texture = t;
                        icon.Enabled = true;
                    }
                });
            Picture(ShiftOff, t => keyboard.ShiftSpriteLoaded(on: false, t));
            Picture(ShiftOn, t => keyboard.ShiftSpriteLoaded(on: true, t));
        }

        private void Picture(string address, Action<Texture> apply)
        {
            // A picture that is absent or fails to load never reaches apply, so faces keep their
            // plain rounded look and icons stay switched off.
            if (!engine.Assets.Exists(address)) return;
            engine.Assets.LoadTexture(address, t => { if (t is not null) apply(t); });
        }
    }

    /// <summary>
    /// The two shift pictures may arrive in either order, so each call stores its own and then
    /// chooses again by the caps state. If the caps picture comes first while caps is off, the
    /// choice is still null and the icons stay hidden until the other one arrives.
    /// </summary>
    private void ShiftSpriteLoaded(bool on, Texture picture)
    {
        // A load can finish after the keyboard has been destroyed.
        if (IsDestroyed) return;
        if (on) _shiftOnSprite = picture;
        else _shiftOffSprite = picture;
        var shown = _capsIsOn ? _shiftOnSprite : _shiftOffSprite;
        foreach (var icon in _shiftIcons.Where(i => !i.IsDestroyed))
        {
            icon.Texture = shown;
            icon.Enabled = shown is not null;
        }
    }
}
