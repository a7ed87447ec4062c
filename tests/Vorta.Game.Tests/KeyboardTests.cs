/*
 * Drives the on-screen keyboard with pointer gestures and checks what it reports to its two
 * callbacks. KeyboardStage builds an engine, a screen and a keyboard whose callbacks append to the
 * Typed and Specials lists, so a test makes its gestures and then compares those lists. Keys are
 * looked up on the page being shown, so a test must switch language or page before it asks for a
 * key. The later tests set the shipped answers against the keys, feed broken layout files to the
 * loader, and type into an input field in the cheat gallery.
 */
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Kind = Vorta.Game.GameData.RoundData.QuestionData.Type;
using Layout = Vorta.Game.KeyboardVC.Language;
using SpecialBtn = Vorta.Game.KeyboardVC.SpecialBtn;

namespace Vorta.Game.Tests;

/// <summary>The shipped keyboard on a bare screen, driven by pointer presses at the keys' screen points.</summary>
internal sealed class KeyboardStage : IDisposable
{
    /// <summary>
    /// Typed and Specials exist before this body runs, because property initialisers come first, so
    /// their Add methods can be handed to Setup. The closing step runs one frame before a test
    /// reads a key's position.
    /// </summary>
    public KeyboardStage()
    {
        Engine = new GameEngine(options: new EngineOptions { RandomSeed = 5 });
        var screen = Ui.ScreenRoot(Engine, "Screen");
        Keyboard = KeyboardVC.CreateTemplate(screen).Setup(Typed.Add, Specials.Add);
        Keyboard.SetActiveKeyboard(Layout.Ru);
        Engine.Step();
    }

    public GameEngine Engine { get; }
    public KeyboardVC Keyboard { get; }
    public List<string> Typed { get; } = new();
    public List<SpecialBtn> Specials { get; } = new();

    /// <summary>
    /// Throws instead of returning null, so a test on the wrong page stops with the missing key's
    /// name.
    /// </summary>
    public KeyboardKeyVC Key(string text) => Keyboard.FindKey(text) ?? throw new InvalidOperationException($"no key '{text}' on the page shown");

    public Vector2 At(string text) => Engine.Canvas.WorldToScreen(Key(text).RectTransform.Position);

    /// <summary>
    /// Queues the event and then lets that much time pass, so a longer value gives the key's scale
    /// animation time to show before the next check.
    /// </summary>
    public void Pointer(PointerAction action, Vector2 screen, float seconds = 1f / 60f)
    {
        Engine.Input.QueuePointer(action, screen);
        Engine.StepSeconds(seconds);
    }

    public void Tap(string text) => Taps.Click(Engine, Key(text).GameObject);

    /// <summary>
    /// The key is looked up again for the release, so it must still be found by its own text after
    /// the hold, even when the hold has brought up its alternative.
    /// </summary>
    public void Hold(string text, float seconds)
    {
        Pointer(PointerAction.Down, At(text), seconds);
        Pointer(PointerAction.Up, At(text));
    }

    public void Dispose() => Engine.Dispose();
}

public sealed class KeyboardTests
{
    /// <summary>
    /// The first text names the key and the second is what it types; they differ for the space bar,
    /// which is found by its word but types a blank.
    /// </summary>
    [Theory]
    [InlineData(Layout.Ru, "а", "а")]
    [InlineData(Layout.Ru, "пробел", " ")]
    [InlineData(Layout.Ru, "-", "-")]
    [InlineData(Layout.Eng, "q", "q")]
    [InlineData(Layout.Eng, "space", " ")]
    public void A_tap_types_the_keys_character(Layout language, string key, string typed)
    {
        using var stage = new KeyboardStage();
        stage.Keyboard.SetActiveKeyboard(language);
        stage.Tap(key);
        Assert.Equal([typed], stage.Typed);
        Assert.Empty(stage.Specials);
    }

    [Theory]
    [InlineData("<-", SpecialBtn.Backspace)]
    [InlineData("ответ", SpecialBtn.Enter)]
    public void Backspace_and_enter_report_their_special_key_and_type_nothing(string key, SpecialBtn special)
    {
        using var stage = new KeyboardStage();
        stage.Tap(key);
        Assert.Equal([special], stage.Specials);
        Assert.Empty(stage.Typed);
    }

    [Fact]
    public void A_slide_highlights_the_key_under_the_finger_and_types_only_the_one_it_leaves()
    {
        using var stage = new KeyboardStage();
        // The 0.2 seconds let the pressed key grow past 1.05 before its scale is read.
        stage.Pointer(PointerAction.Down, stage.At("а"), 0.2f);
        Assert.True(stage.Key("а").RectTransform.LocalScale.X > 1.05f);

        // The finger stays on this key for a single frame, so the check below also covers a key
        // that was left while it had barely begun to grow.
        stage.Pointer(PointerAction.Move, stage.At("п"));
        stage.Pointer(PointerAction.Move, stage.At("р"), 0.2f);
        Assert.Same(stage.Key("р"), stage.Keyboard.CurrentKey);
        Assert.True(stage.Key("р").RectTransform.LocalScale.X > 1.05f);
        Assert.Equal(1f, stage.Key("а").RectTransform.LocalScale.X, 0.001f);
        Assert.Equal(1f, stage.Key("п").RectTransform.LocalScale.X, 0.001f);
        Assert.Empty(stage.Typed);

        // Only the release types: the two keys crossed earlier add nothing to the list.
        stage.Pointer(PointerAction.Up, stage.At("р"), 0.2f);
        Assert.Equal(["р"], stage.Typed);
        Assert.Null(stage.Keyboard.CurrentKey);
        Assert.Equal(1f, stage.Key("р").RectTransform.LocalScale.X, 0.001f);

        // lifted beside the keyboard, the finger types nothing
        stage.Pointer(PointerAction.Down, stage.At("о"));
        stage.Pointer(PointerAction.Move, stage.Engine.Canvas.WorldToScreen(new Vector2(540, 1700)));
        stage.Pointer(PointerAction.Up, stage.Engine.Canvas.WorldToScreen(new Vector2(540, 1700)), 0.2f);
        Assert.Equal(["р"], stage.Typed);
        Assert.Equal(1f, stage.Key("о").RectTransform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void Shift_types_capitals_until_tapped_again_or_a_layout_is_shown()
    {
        using var stage = new KeyboardStage();
        stage.Tap("shift");
        stage.Tap("а");
        // A second letter under the same shift shows that capitals stay on rather than ending
        // after one character.
        stage.Tap("б");
        Assert.True(stage.Keyboard.CapsIsOn);
        Assert.Equal("а", stage.Key("а").LabelText); // capitals are a display style; the label keeps its letter
        Assert.Equal(UiPalette.Current.Accent, stage.Key("shift").RestColor);

        stage.Tap("shift");
        stage.Tap("в");
        // Shift is on again here, and showing the same layout once more must turn it off, which is
        // why the last letter comes out small.
        stage.Tap("shift");
        stage.Keyboard.SetActiveKeyboard(Layout.Ru);
        stage.Tap("г");
        Assert.Equal(["А", "Б", "в", "г"], stage.Typed);
        Assert.False(stage.Keyboard.CapsIsOn);
    }

    /// <summary>
    /// 0.9 and 1.1 seconds lie on either side of the one-second threshold. The last case holds a
    /// key without an alternative, which types its own letter however long it is held.
    /// </summary>
    [Theory]
    [InlineData("е", 0.9f, "е")]
    [InlineData("е", 1.1f, "ё")]
    [InlineData("ь", 1.1f, "ъ")]
    [InlineData("а", 1.1f, "а")]
    public void A_key_held_a_second_types_its_alternative_and_gets_its_own_letter_back(string key, float seconds, string typed)
    {
        using var stage = new KeyboardStage();
        stage.Hold(key, seconds);
        Assert.Equal([typed], stage.Typed);
        Assert.Equal(key, stage.Key(key).LabelText);
    }

    [Fact]
    public void The_language_key_switches_ru_and_eng_and_each_has_its_digits_page()
    {
        using var stage = new KeyboardStage();
        // Capitals are switched on first so that the language change has something to reset.
        stage.Tap("shift");
        stage.Tap("lang");
        Assert.Equal(Layout.Eng, stage.Keyboard.ActiveLanguage);
        Assert.False(stage.Keyboard.CapsIsOn);
        Assert.Null(stage.Keyboard.FindKey("а"));

        stage.Tap("symbols");
        stage.Tap("7");
        // Returns to the letters of the language in use, English here, as the next tap on "z"
        // needs.
        stage.Tap("letters");
        stage.Tap("z");
        stage.Tap("lang");
        stage.Tap("я");
        Assert.Equal(["7", "z", "я"], stage.Typed);
        Assert.Equal(Layout.Ru, stage.Keyboard.ActiveLanguage);
    }

    [Fact]
    public void A_physically_typed_character_or_key_flashes_its_on_screen_key()
    {
        using var stage = new KeyboardStage();
        // A capital is queued on purpose: it must flash the key labelled with the small letter.
        stage.Engine.Input.QueueText('Ж');
        stage.Engine.Input.QueueKey(Key.Backspace, true);
        // This step takes the queued text and key into the input state that MirrorPhysicalInput
        // reads next.
        stage.Engine.Step();
        stage.Keyboard.MirrorPhysicalInput(stage.Engine.Input);
        // 0.06 seconds lands in the middle of the flash; the 0.3 seconds further down run past its
        // end, when scale and colour must be back at rest.
        stage.Engine.StepSeconds(0.06f);
        Assert.True(stage.Key("ж").RectTransform.LocalScale.X > 1.02f);
        Assert.True(stage.Key("<-").RectTransform.LocalScale.X > 1.02f);

        stage.Engine.StepSeconds(0.3f);
        Assert.Equal(1f, stage.Key("ж").RectTransform.LocalScale.X, 0.001f);
        Assert.Equal(stage.Key("ж").RestColor, stage.Key("ж").FaceImage.Color);
        Assert.False(stage.Keyboard.FlashKeyFor('?'));
        Assert.Empty(stage.Typed); // a flash only shows; the view applies the typing
    }

    [Fact]
    public void Every_character_of_the_shipped_typed_answers_can_be_typed_on_the_keys()
    {
        // Gathers the distinct characters of the accepted answers to the ManualEntry and Casino
        // questions; the last SelectMany takes each answer string apart into characters.
        var games = GamesData.LoadFromResources(AppConfigLoader.Load().AppConfigData.GetTextColoring());
        var needed = games.GameDatasDict.Values.OfType<GameData>()
            .SelectMany(g => g.RoundDatas).SelectMany(r => r.QuestionDatas)
            .Where(q => q.QuestionType is Kind.ManualEntry or Kind.Casino)
            .SelectMany(q => TypedAnswers.SplitAcceptedAnswers(q.Answer1)).SelectMany(a => a)
            .Distinct().Order().ToList();
        // Guards against an empty list, which would let the loop pass without testing anything,
        // and makes sure a letter typed by holding a key is among those tried.
        Assert.Contains('ё', needed);

        using var stage = new KeyboardStage();
        foreach (var c in needed)
        {
            // CanType and the real keys must agree: first the layout claims the character, then a
            // gesture has to produce it.
            Assert.True(KeyboardLayouts.Shipped.CanType(c), $"the content check would let «{c}» through");
            // One stage serves the whole loop, so the previous character is removed first.
            stage.Typed.Clear();
            TypeOnTheKeys(stage, c);
            Assert.Equal([c.ToString()], stage.Typed);
        }
    }

    /// <summary>Finds the page and the gesture that type c (a tap, shift first, or a hold) and makes it.</summary>
    private static void TypeOnTheKeys(KeyboardStage stage, char c)
    {
        // Keys are labelled with small letters, so a capital is also looked up in its small form.
        var lower = char.ToLower(c, KeyboardLayouts.Culture).ToString();
        foreach (var language in new[] { Layout.Ru, Layout.Eng })
        {
            foreach (var symbols in new[] { false, true })
            {
                // Showing the layout anew turns capitals off, so the single shift tap below turns
                // them on.
                stage.Keyboard.SetActiveKeyboard(language);
                if (symbols) stage.Tap("symbols");
                // The space bar is labelled with a word, so it is found by its kind instead of its
                // text.
                var key = c == ' '
                    ? AllKeysShown(stage).FirstOrDefault(k => k.Kind == KeyboardKeyKind.Space)
                    : stage.Keyboard.FindKey(c.ToString()) ?? stage.Keyboard.FindKey(lower);
                var held = false;
                if (key is null)
                {
                    held = true;
                    // With no key of its own, the character may be another key's alternative. For
                    // 'Ё' the small form matches the alternative of "е", so shift is tapped and
                    // "е" is held for 1.1 seconds.
                    key = AllKeysShown(stage).FirstOrDefault(k => k.Alternative == c.ToString() || k.Alternative == lower);
                }
                if (key is null) continue;
                if (lower != c.ToString()) stage.Tap("shift");
                if (held) stage.Hold(key.Text, 1.1f);
                else stage.Tap(key.Text);
                return;
            }
        }
        Assert.Fail($"no key types «{c}»");
    }

    private static IEnumerable<KeyboardKeyVC> AllKeysShown(KeyboardStage stage) =>
        stage.Keyboard.ShownPage!.GetComponentsInChildren<KeyboardKeyVC>();

    /// <summary>
    /// The cases are JSON cut off midway, an object without languages, a language named by a
    /// number, which enum parsing would accept, and a key given as a number instead of text.
    /// </summary>
    [Theory]
    [InlineData("{ \"languages\": { \"Ru\": { \"rows\": [[\"а\", ")]
    [InlineData("{ }")]
    [InlineData("{ \"languages\": { \"0\": { \"rows\": [[\"а\"]] } } }")]
    [InlineData("{ \"languages\": { \"Ru\": { \"rows\": [[1]] } } }")]
    public void A_broken_layouts_file_gives_alphabetical_keys_that_type_what_the_answers_need(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"vorta_kb_{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        try
        {
            // The sink only silences the output; the entries are still read from Recent.
            var log = new Log { Sink = (_, _) => { } };
            var layouts = KeyboardLayouts.Load(path, log);
            Assert.Contains(log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("KeyboardLayouts: ", StringComparison.Ordinal));
            // The fallback must cover both alphabets, the digits, space, hyphen and full stop,
            // with capitals sampled by a few letters.
            Assert.All("абвгдеёжзийклмнопрстуфхцчшщъыьэюяЁЯabcxyzXYZ0123456789 -.", c => Assert.True(layouts.CanType(c), $"«{c}»"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

public sealed class CheatKeyboardPageTests
{
    [Fact]
    public void The_gallery_keyboard_types_into_its_field_at_the_caret()
    {
        using var engine = new GameEngine();
        GameScreens.RegisterAll(engine);
        // StartTab is static, so it is set before the scene loads and put back in the finally
        // block, or later tests would open on this tab too.
        CheatSC.StartTab = 5;
        try
        {
            engine.Scenes.LoadImmediate("CheatScene");
        }
        finally
        {
            CheatSC.StartTab = 0;
        }
        engine.StepSeconds(1f);
        var page = engine.Hierarchy.Find("KeyboardPage")!;
        var field = page.GetComponentInChildren<Vorta.Engine.UI.InputField>()!;
        var keyboard = page.GetComponentInChildren<KeyboardVC>()!;
        void Tap(string key) => Taps.Click(engine, keyboard.FindKey(key)!.GameObject);

        Tap("к"); Tap("о"); Tap("т");
        // With the caret after "к", the "р" gives "крот" with the caret at 2. Two backspaces
        // remove "р" and "к", leaving "от" with the caret at 0, and "л" then makes "лот" with the
        // caret at 1.
        field.CaretPosition = 1;
        Tap("р");
        Tap("<-"); Tap("<-");
        Tap("л");
        Assert.Equal("лот", field.Text);
        Assert.Equal(1, field.CaretPosition);

        Tap("ответ");
        Assert.Equal("Ответ: «лот»", engine.Hierarchy.FindFirst<CheatSC>()!.Status!.Text);
    }
}
