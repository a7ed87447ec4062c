using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Asked on the main menu's back key before the game closes: quit, or stay. A tap on the dimmed background, the
/// back key or the stay button keeps the player in the game; Enter quits.
/// </summary>
public sealed class QuitConfirmPopupVC : BasePopupVC
{
    private static readonly Vector2 s_bodySize = new(860, 720);

    private Action? _quitCallback;

    public Button? QuitButton { get; private set; }
    public Button? StayButton { get; private set; }

    public QuitConfirmPopupVC Setup(Action quitCallback, Action? hideCallback)
    {
        SetupPopup(hideCallback);
        _quitCallback = quitCallback;
        return this;
    }

    public void QuitBtnTapped()
    {
        var quit = _quitCallback;
        _quitCallback = null; // once: the engine stops at the end of this frame
        quit?.Invoke();
    }

    protected override void Update()
    {
        if (!IsHiding && !IsAnimating && Engine.Input.GetKeyDown(Key.Enter)) QuitBtnTapped();
    }

    /// <summary>The popup's template: a title, a line on the saved progress, stay (the main button) and quit.</summary>
    public static QuitConfirmPopupVC CreateTemplate(GameObject parent)
    {
        var p = Ui.Palette;
        QuitConfirmPopupVC? popup = null;
        Button? stay = null, quit = null;
        var view = PopupViews.CreateStandard(parent, s_bodySize, body =>
        {
            var title = Ui.TextAt(body, "Title", LocalizedText.T("kQuitTitle"), 64, p.PlateText, new Vector2(0.5f, 1), new Vector2(760, 100),
                new Vector2(0, -100), bold: true, face: TextFace.Title);
            title.AutoSize = true;
            title.MinFontSize = 44;
            title.MaxFontSize = 64;
            title.Wrap = false;
            var text = Ui.TextAt(body, "Text", LocalizedText.T("kQuitText"), 42, p.PlateMutedText, new Vector2(0.5f, 1), new Vector2(740, 140),
                new Vector2(0, -230));
            text.AutoSize = true;
            text.MinFontSize = 36;
            text.MaxFontSize = 42;
            stay = Ui.Button(body, "StayBtn", LocalizedText.T("kStay"), p.Accent, new Vector2(0.5f, 0), new Vector2(640, 130),
                new Vector2(0, 250), () => popup?.Hide(), fontSize: 52);
            quit = Ui.Button(body, "QuitBtn", LocalizedText.T("kQuit"), p.Plate, new Vector2(0.5f, 0), new Vector2(640, 130),
                new Vector2(0, 100), () => popup?.QuitBtnTapped(), p.Wrong, fontSize: 48);
            quit.GameObject.GetComponent<Image>()!.ShadowSize = 0;
        }, nameof(QuitConfirmPopupVC));
        popup = view.AddPopup<QuitConfirmPopupVC>();
        popup.StayButton = stay;
        popup.QuitButton = quit;
        return popup;
    }
}
