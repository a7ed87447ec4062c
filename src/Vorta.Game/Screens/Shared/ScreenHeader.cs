using System.Globalization;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The band at the top of the play screens: a round button on the left (pause or back), a title with a line under
/// it in the middle, and the coin counter on the right. Built in code over the full canvas width.
/// </summary>
public sealed class ScreenHeader
{
    public enum LeftButtonKind { Pause, Back }

    public const float Height = 190;
    private static readonly Vector2 s_buttonSize = new(116, 116);
    private static readonly Vector2 s_textBox = new(560, 64);

    private ScreenHeader(GameObject root, Button leftButton, Label title, Label subtitle, CoinCounter? coins)
    {
        Root = root;
        LeftButton = leftButton;
        Title = title;
        Subtitle = subtitle;
        Coins = coins;
    }

    public GameObject Root { get; }
    public Button LeftButton { get; }
    public Label Title { get; }
    public Label Subtitle { get; }
    public CoinCounter? Coins { get; }

    public static ScreenHeader Create(GameObject parent, LeftButtonKind kind, Action onLeftButton, bool withCoins = true)
    {
        var p = Ui.Palette;
        var top = new Vector2(0.5f, 1);
        var root = new GameObject("Header", parent);
        root.RectTransform.Place(top, new Vector2(1080, Height), pivot: top);

        var button = Ui.Button(root, kind == LeftButtonKind.Pause ? "PauseBtn" : "BackBtn", kind == LeftButtonKind.Back ? "‹" : "",
            p.AccentDark, new Vector2(0, 0.5f), s_buttonSize, new Vector2(100, 0), onLeftButton, fontSize: 76);
        if (kind == LeftButtonKind.Pause)
            foreach (var x in new[] { -14f, 14f })
                Ui.Box(button.GameObject, "Bar", p.TextOnDark, new Vector2(0.5f), new Vector2(16, 48), new Vector2(x, 0), 5).RaycastTarget = false;

        var title = Ui.TextAt(root, "Title", "", 50, p.TextOnDark, new Vector2(0.5f), s_textBox, new Vector2(-20, 26), bold: true);
        title.AutoSize = true;
        title.MinFontSize = 36;
        title.MaxFontSize = 50;
        title.Wrap = false;
        // the line under the title («Вопрос 1 из 8») must read in a wide window too, where a canvas unit is 0.375 px
        var subtitle = Ui.TextAt(root, "Subtitle", "", 44, p.MutedTextOnDark, new Vector2(0.5f), s_textBox with { Y = 58 }, new Vector2(-20, -36));
        subtitle.AutoSize = true;
        subtitle.MinFontSize = 36;
        subtitle.MaxFontSize = 44;
        subtitle.Wrap = false;

        return new ScreenHeader(root, button, title, subtitle, withCoins ? CoinCounter.Create(root) : null);
    }
}

/// <summary>The score beside a coin in a pill; coins fly to and from the coin.</summary>
public sealed class CoinCounter
{
    private CoinCounter(GameObject coin, Label value)
    {
        Coin = coin;
        Value = value;
    }

    public GameObject Coin { get; }
    public Label Value { get; }

    public static CoinCounter Create(GameObject header)
    {
        var p = Ui.Palette;
        var pill = Ui.Box(header, "Score", p.AccentDark, new Vector2(1, 0.5f), new Vector2(220, 96), new Vector2(-136, 0), 48);
        var coin = Ui.Box(pill.GameObject, "Coin", p.Gold, new Vector2(0, 0.5f), new Vector2(74, 74), new Vector2(52, 0), 37);
        coin.RaycastTarget = false;
        Ui.Box(coin.GameObject, "Shine", Color.White.WithAlpha(0.35f), new Vector2(0.5f), new Vector2(34, 34), new Vector2(-8, 8), 17).RaycastTarget = false;
        var value = Ui.TextAt(pill.GameObject, "Value", "0", 50, p.TextOnDark, new Vector2(0.5f), new Vector2(120, 84), new Vector2(40, 0), bold: true);
        value.AutoSize = true;
        value.MinFontSize = 36;
        value.MaxFontSize = 50;
        value.Wrap = false;
        return new CoinCounter(coin.GameObject, value);
    }

    /// <summary>Shows the score; with <paramref name="punch"/> the coin jumps, as when a coin has landed (not with reduced motion).</summary>
    public void SetValue(int score, bool punch = false)
    {
        Value.Text = score.ToString(CultureInfo.InvariantCulture);
        if (!punch || Motion.Reduced) return;
        Coin.Engine.Tweens.KillAll(Coin);
        Coin.RectTransform.LocalScale = Vector2.One;
        Coin.RectTransform.TweenPunchScale(new Vector2(0.35f), 0.45f);
    }
}
