using System.Collections;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Shows the picture of the current language on its image: either an address chosen per language, or the address
/// <see cref="ImageBaseName"/> followed by the language id ("btn_play_" → "btn_play_tr"). Follows language switches.
/// </summary>
public sealed class LocalizedImage : Behaviour
{
    private readonly Dictionary<Language, string> _localizedImages = new();
    private bool _useResources;
    private string _imageBaseName = "";
    private TextureHandle? _handle;

    /// <summary>Picture addresses per language; a language without an entry shows no picture.</summary>
    public IDictionary<Language, string> LocalizedImages => _localizedImages;

    /// <summary>When set, the picture at <see cref="ImageBaseName"/> + language id is shown.</summary>
    public bool UseResources { get => _useResources; set => _useResources = value; }
    public string ImageBaseName { get => _imageBaseName; set => _imageBaseName = value ?? ""; }

    protected override void OnEnable() => LocalizationManager.LanguageDidChange += OnLanguageDidChange;

    protected override void Start() => StartRoutine(ShowWhenReady());

    protected override void OnDisable() => LocalizationManager.LanguageDidChange -= OnLanguageDidChange;

    protected override void OnDestroy()
    {
        LocalizationManager.LanguageDidChange -= OnLanguageDidChange;
        ReleaseHandle();
    }

    private IEnumerator ShowWhenReady()
    {
        while (!LocalizationManager.InstanceCreatedAndInitialized()) yield return null;
        Show();
    }

    private void OnLanguageDidChange()
    {
        if (IsActiveAndEnabled && LocalizationManager.InstanceCreatedAndInitialized()) Show();
    }

    private void Show()
    {
        if (GetComponent<Image>() is not { } image || LocalizationManager.Instance is not { } manager) return;
        var language = manager.CurrentLanguage;
        if (_localizedImages.Count > 0)
        {
            Engine.Log.Info($"LocalizedImage: {Name} shows {language}");
            if (_localizedImages.TryGetValue(language, out var address)) Load(image, address);
            else image.Texture = null;
        }
        if (_useResources)
        {
            image.Enabled = true;
            Load(image, _imageBaseName + manager.LanguageIdForCurrentLocale());
        }
    }

    private void Load(Image image, string address)
    {
        ReleaseHandle();
        _handle = Engine.Assets.LoadTexture(address, texture =>
        {
            if (!image.IsDestroyed) image.Texture = texture;
        });
    }

    private void ReleaseHandle()
    {
        _handle?.Release();
        _handle = null;
    }
}
