/*
 * Builds and serves the comfort section of the settings screen. BuildRows calls BuildComfortRows,
 * which fills the fields; once the managers are up, UpdateView calls UpdateComfortRows to show the
 * stored values. From then on each tap handler writes its setting straight to SettingsManager. The
 * build has to come first, since the update uses the fields without null checks.
 */
using System.Globalization;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>The comfort section: relaxed play, reduced motion, the verdict marks and the reading text's size (a tap steps 100 → 115 → 130 %).</summary>
public sealed partial class SettingsSC
{
    private SwitchControl _relaxedPlaySwitch = null!;
    private SwitchControl _reducedMotionSwitch = null!;
    private SwitchControl _colourBlindMarksSwitch = null!;
    private SettingsCellVC _textSizeCell = null!;

    private void BuildComfortRows(GameObject content)
    {
        ScrollingColumn.SectionTitle(content, "kSettingsSectionComfort");
        AddSwitch(content, "RelaxedPlay", "icon_timer_badge", "kRelaxedPlay", RelaxedPlaySwitchTapped, out _relaxedPlaySwitch);
        AddSwitch(content, "ReducedMotion", "icon_video_badge", "kReducedMotion", ReducedMotionSwitchTapped, out _reducedMotionSwitch);
        AddSwitch(content, "ColourBlindMarks", "icon_check_badge", "kColourBlindMarks", ColourBlindMarksSwitchTapped, out _colourBlindMarksSwitch);
        // withValue creates the value label that ShowTextSize writes to; without it ValueLabel
        // would be null there.
        _textSizeCell = Add("TextSize", SettingsCellVC.CreateAction(content, "TextSize", "icon_zoom_in_badge", "kTextSize", TextSizeBtnTapped, withValue: true));
    }

    private void UpdateComfortRows()
    {
        var settings = SettingsManager.Instance;
        // Without a settings manager the rows show fixed defaults: relaxed play and reduced motion
        // off, the colour-blind marks on. The switches are set without animation, as this shows a
        // state and not a flip.
        _relaxedPlaySwitch.SetOn(settings?.RelaxedPlay ?? false, animate: false);
        _reducedMotionSwitch.SetOn(settings?.ReducedMotion ?? false, animate: false);
        _colourBlindMarksSwitch.SetOn(settings?.ColourBlindMarks ?? true, animate: false);
        ShowTextSize();
    }

    private void ShowTextSize()
    {
        var percent = SettingsManager.Instance?.TextScalePercent ?? ReadingTextScale.DefaultPercent;
        // The localized string is the format pattern and must take the percent as its argument
        // {0}; the number is written by the current culture.
        _textSizeCell.ValueLabel!.Text = string.Format(CultureInfo.CurrentCulture, LocalizedText.T("kTextSizeValue"), percent);
    }

    public void RelaxedPlaySwitchTapped(bool isOn, SwitchControl sender)
    {
        Engine.Log.Info($"SettingsSC: RelaxedPlaySwitchTapped {isOn}");
        // Nothing on the row needs redrawing after the write, unlike sounds and music, whose icons
        // follow their switches.
        if (SettingsManager.Instance is { } settings) settings.RelaxedPlay = isOn;
    }

    public void ReducedMotionSwitchTapped(bool isOn, SwitchControl sender)
    {
        Engine.Log.Info($"SettingsSC: ReducedMotionSwitchTapped {isOn}");
        if (SettingsManager.Instance is { } settings) settings.ReducedMotion = isOn;
    }

    public void ColourBlindMarksSwitchTapped(bool isOn, SwitchControl sender)
    {
        Engine.Log.Info($"SettingsSC: ColourBlindMarksSwitchTapped {isOn}");
        if (SettingsManager.Instance is { } settings) settings.ColourBlindMarks = isOn;
    }

    public void TextSizeBtnTapped()
    {
        Engine.Log.Info("SettingsSC: TextSizeBtnTapped");
        // Ignored while the screen is being left, while a popup or the licences page covers it, or
        // when there is no manager to hold the value.
        if (_leaving || SomethingCovers || SettingsManager.Instance is not { } settings) return;
        settings.TextScalePercent = ReadingTextScale.Next(settings.TextScalePercent);
        // Reads the percent back from the manager, so the row shows what was stored.
        ShowTextSize();
    }
}
