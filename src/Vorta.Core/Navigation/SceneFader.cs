using System.Collections;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// The full-screen cover of a screen: fades it to opaque before the screen is left and back to transparent when a
/// screen has set itself up. The alpha moves by frame time over <see cref="fadeSpeed"/>, so a fade lasts the same
/// whatever the frame rate.
/// </summary>
public sealed class SceneFader : Behaviour
{
    public enum FadeDirection { In = 0, Out = 1 }

    public Image? fadeOutUIImage;
    public float fadeSpeed = 0.8f;
    public bool enableFadeIn = true;
    public float initialAlpha = 1f;
    public bool waitForSpriteInGraphicComponentIsNotNull;

    /// <summary>Makes every fade take no time (a fast start, for tests and developers).</summary>
    public static bool Instant { get; set; }

    /// <summary>Raised when a fade-in has ended and the screen under the cover takes touches.</summary>
    public static event Action<SceneFader>? FadedIn;

    /// <summary>True while a fade routine runs.</summary>
    public bool IsFading { get; private set; }

    protected override void OnEnable()
    {
        if (enableFadeIn) FadeIn(null);
        else SetAlpha(initialAlpha);
    }

    /// <summary>Fades out, then calls back (the screen change).</summary>
    public void FadeScene(Action? callback) => FadeCo(FadeDirection.Out, callback);

    public void FadeIn(Action? callback) => FadeCo(FadeDirection.In, callback);

    public void FadeCo(FadeDirection direction, Action? callback) => StartRoutine(Fade(direction, callback));

    private IEnumerator Fade(FadeDirection direction, Action? callback)
    {
        IsFading = true;
        var image = fadeOutUIImage;
        var seconds = Motion.Seconds(fadeSpeed);
        if (image is not null && Instant)
        {
            SetAlpha(direction == FadeDirection.Out ? 1f : 0f);
            image.Enabled = direction == FadeDirection.Out;
        }
        else if (image is not null)
        {
            if (direction == FadeDirection.Out)
            {
                var alpha = 0f;
                image.Enabled = true;
                if (waitForSpriteInGraphicComponentIsNotNull)
                    while (!image.HasPicture) yield return null;
                while (alpha < 1f)
                {
                    alpha += Time.DeltaTime / seconds;
                    SetAlpha(alpha);
                    yield return null;
                }
            }
            else
            {
                var alpha = 1f;
                while (alpha >= 0f)
                {
                    alpha -= Time.DeltaTime / seconds;
                    SetAlpha(alpha);
                    yield return null;
                }
                image.Enabled = false;
            }
        }
        IsFading = false;
        if (direction == FadeDirection.In) FadedIn?.Invoke(this);
        callback?.Invoke();
    }

    private void SetAlpha(float alpha)
    {
        if (fadeOutUIImage is { } image) image.Color = image.Color with { A = Mathf.Clamp01(alpha) };
    }

    /// <summary>Builds a cover over the whole canvas: an opaque backdrop image drawn above everything else.</summary>
    public static SceneFader Create(GameEngine engine, Color color, bool fadeInByItself, int sortingOrder = 1000)
    {
        var root = engine.CreateObject("SceneFader");
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.RectTransform.Stretch();
        var image = root.AddComponent<Image>();
        image.Color = color;
        root.SetActive(false); // configure before OnEnable runs
        var fader = root.AddComponent<SceneFader>();
        fader.fadeOutUIImage = image;
        fader.enableFadeIn = fadeInByItself;
        fader.initialAlpha = 1f;
        root.SetActive(true);
        return fader;
    }
}

/// <summary>
/// The static parameter slot of a screen controller: the opening screen stores a record, the opened screen takes it
/// once during its set-up (or its debug record when the slot is empty) and clears it.
/// </summary>
public sealed class SceneParameterSlot<T> where T : class
{
    private T? _value;

    public bool HasValue => _value is not null;

    public void Store(T value) => _value = value;

    public T TakeOrDebug(T debugParameters) => _value ?? debugParameters;

    public void Clear() => _value = null;
}
