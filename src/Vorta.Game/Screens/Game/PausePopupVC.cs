/*
 * Builds the pause popup and passes its taps on to whoever opened it. CreateTemplate lays out the
 * body and joins the controls to the popup; Setup then gives them their states and stores the
 * callbacks. A tap runs from the control through one of the public tapped methods to the stored
 * callback, so saving a switch's state and leaving the quiz are the caller's work. Resume goes
 * another way: its button hides the popup directly.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The quiz screen's pause: switches for sounds, music and vibration, and the way out to the main menu. The question
/// goes on behind it; a tap on the dimmed background (or the back key) closes it, as does its resume button.
/// </summary>
public sealed class PausePopupVC : BasePopupVC
{
    public enum SwitchType { Sounds = 0, Music = 1, Vibration = 2 }

    public enum ButtonType { Quit = 0 }

    private static readonly Vector2 s_bodySize = new(860, 1040);
    private const float RowHeight = 140;

    /// <summary>
    /// Null until CreateTemplate hands the switches over after AddPopup, which is why Setup reaches
    /// them through null checks.
    /// </summary>
    private SwitchControl? _soundsSwitch;
    private SwitchControl? _musicSwitch;
    private SwitchControl? _vibrationSwitch;
    private Action<ButtonType>? _btnTappedCallback;
    private Action<SwitchType, bool>? _switchChangeStateCallback;

    public SwitchControl? SoundsSwitch => _soundsSwitch;
    public SwitchControl? MusicSwitch => _musicSwitch;
    public SwitchControl? VibrationSwitch => _vibrationSwitch;
    public Button? QuitButton { get; private set; }
    public Button? ResumeButton { get; private set; }

    public PausePopupVC Setup(IReadOnlyDictionary<SwitchType, bool> switchStates, Action<SwitchType, bool>? switchChangeStateCallback,
        Action<ButtonType>? btnTappedCallback, Action? hideCallback)
    {
        SetupPopup(hideCallback);
        // A switch missing from the dictionary reads as false and is shown off. The states go in
        // before the new callbacks are stored, so a change raised inside SetOn does not reach the
        // new ones.
        _soundsSwitch?.SetOn(switchStates.GetValueOrDefault(SwitchType.Sounds), animate: false);
        _musicSwitch?.SetOn(switchStates.GetValueOrDefault(SwitchType.Music), animate: false);
        _vibrationSwitch?.SetOn(switchStates.GetValueOrDefault(SwitchType.Vibration), animate: false);
        _switchChangeStateCallback = switchChangeStateCallback;
        _btnTappedCallback = btnTappedCallback;
        return this;
    }

    public void QuitBtnTapped() => _btnTappedCallback?.Invoke(ButtonType.Quit);

    public void SoundsSwitchTapped(bool isOn, SwitchControl switchControl) => _switchChangeStateCallback?.Invoke(SwitchType.Sounds, isOn);

    public void MusicSwitchTapped(bool isOn, SwitchControl switchControl) => _switchChangeStateCallback?.Invoke(SwitchType.Music, isOn);

    public void VibrationSwitchTapped(bool isOn, SwitchControl switchControl) => _switchChangeStateCallback?.Invoke(SwitchType.Vibration, isOn);

    /// <summary>The popup's template: title, three switch rows, resume and quit.</summary>
    public static PausePopupVC CreateTemplate(GameObject parent)
    {
        var p = Ui.Palette;
        // The lambdas below capture this variable, not its value: it is null while the body is
        // built and set by AddPopup afterwards, so later taps find the popup.
        PausePopupVC? popup = null;
        SwitchControl? sounds = null, music = null, vibration = null;
        Button? resume = null, quit = null;
        var view = PopupViews.CreateStandard(parent, s_bodySize, body =>
        {
            var title = Ui.TextAt(body, "Title", LocalizedText.T("kPauseTitle"), 68, p.PlateText, new Vector2(0.5f, 1), new Vector2(760, 100),
                new Vector2(0, -100), bold: true);
            title.Wrap = false;
            sounds = Row(body, 0, "kSounds", (on, s) => popup?.SoundsSwitchTapped(on, s));
            music = Row(body, 1, "kMusic", (on, s) => popup?.MusicSwitchTapped(on, s));
            vibration = Row(body, 2, "kVibration", (on, s) => popup?.VibrationSwitchTapped(on, s));
            resume = Ui.Button(body, "ResumeBtn", LocalizedText.T("kResume"), p.Accent, new Vector2(0.5f, 0), new Vector2(640, 130),
                new Vector2(0, 250), () => popup?.Hide(), fontSize: 52);
            quit = Ui.Button(body, "QuitBtn", LocalizedText.T("kQuitToMenu"), p.Plate, new Vector2(0.5f, 0), new Vector2(640, 130),
                new Vector2(0, 100), () => popup?.QuitBtnTapped(), p.Wrong, fontSize: 48);
            quit.GameObject.GetComponent<Image>()!.ShadowSize = 0;
        }, nameof(PausePopupVC));
        // The fields are filled from locals that the body builder assigned, so CreateStandard has
        // to run that builder before it returns.
        popup = view.AddPopup<PausePopupVC>();
        popup._soundsSwitch = sounds;
        popup._musicSwitch = music;
        popup._vibrationSwitch = vibration;
        popup.ResumeButton = resume;
        popup.QuitButton = quit;
        return popup;
    }

    /// <summary>One row: the switch's name on the left, the switch on the right, a thin rule under it.</summary>
    private static SwitchControl Row(GameObject body, int index, string key, Action<bool, SwitchControl> tapped)
    {
        var p = Ui.Palette;
        // Rows step down from the top edge: index 0 sits at -250, 1 at -390 and 2 at -530.
        var y = -250 - index * RowHeight;
        var row = new GameObject(key + "Row", body);
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(720, RowHeight), new Vector2(0, y));
        // The x offset of 250 is half the width of 500, as -75 is half the switch's 150; with
        // centred pivots both sit flush with the row's edges.
        var name = Ui.TextAt(row, "Name", LocalizedText.T(key), 48, p.PlateText, new Vector2(0, 0.5f), new Vector2(500, 80), new Vector2(250, 0),
            TextAnchor.MiddleLeft);
        // A long translation shrinks from 48 down to 36 on one line instead of wrapping.
        name.AutoSize = true;
        name.MinFontSize = 36;
        name.MaxFontSize = 48;
        name.Wrap = false;
        var control = SwitchControl.Create(row, name: key + "Switch");
        control.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(150, 84), new Vector2(-75, 0));
        control.SwitchDidChangeState += tapped;
        // The last row, index 2, gets no rule, so this bound has to change with the number of
        // rows.
        if (index < 2)
            Ui.Box(row, "Rule", p.PlateMutedText.WithAlpha(0.25f), new Vector2(0.5f, 0), new Vector2(720, 3)).RaycastTarget = false;
        return control;
    }
}
