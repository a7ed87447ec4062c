using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// A coin that carries points: a copy of the coin picture flies with the object's <see cref="MoveObjAC"/> from one
/// world point to another, swelling on the way, tells its finish callback on arrival, pops with the coin sound and
/// goes. One object per coin; it destroys itself.
/// </summary>
public sealed partial class CoinAC : Behaviour
{
    /// <summary>The coin's timing in one place, so a calmer motion setting can shorten it.</summary>
    public sealed record Timings(float Flight, float Pop)
    {
        public static Timings Default { get; } = new(0.65f, 0.25f);

        /// <summary>Reduced motion: the coin fades in at the counter (no flight, see <see cref="MoveObjAC"/>) and fades out.</summary>
        public static Timings Reduced { get; } = new(Motion.FadeSeconds, Motion.FadeSeconds);

        public static Timings Current => Motion.Reduced ? Reduced : Default;
    }

    public const string CoinAddress = "coin";
    /// <summary>The named sound of app_config.json that a coin plays as it lands.</summary>
    public const string ArrivalSoundName = "coins";
    public static readonly Vector2 CoinSize = new(96, 96);
    /// <summary>How far beyond its size the coin swells in mid-flight, and kicks when it lands.</summary>
    public const float FlightScale = 1.5f;
    public const float PopPunch = 0.35f;

    private RectTransform _coin = null!;
    private Properties _properties = new();
    private RectTransform _rectTransform = null!;
    private RectTransform? _coinRt;
    private MoveObjAC _moveObjAC = null!;
    private Action? _finishCallback;
    private Timings _timings = Timings.Default;
    private ImprovedSoundConfig? _arrivalSfx;
    private TextureHandle? _pictureHandle;
    private bool _arrived;

    /// <summary>The copy that flies, once <see cref="Play"/> has started the flight.</summary>
    public RectTransform? FlyingCoin => _moveObjAC.ClonedObjectRT;

    /// <summary>
    /// A coin animation under parent: a point-sized object kept out of the parent's layout, carrying the flight, with
    /// the hidden gold coin that is copied for each flight.
    /// </summary>
    public static CoinAC CreateTemplate(GameObject parent, Timings? timings = null, ImprovedSoundConfig? arrivalSfx = null)
    {
        var t = timings ?? Timings.Current;
        var go = new GameObject(nameof(CoinAC), parent) { Layer = parent.Layer };
        go.RectTransform.Place(new Vector2(0.5f), CoinSize);
        go.AddComponent<LayoutElement>().IgnoreLayout = true;

        // the picture arrives on the flying copy; until then (a frame) the coin is a gold disc of the same size
        var coin = Ui.Box(go, "Coin", UiPalette.Current.Gold, new Vector2(0.5f), CoinSize, radius: CoinSize.X / 2);
        coin.RaycastTarget = false;
        coin.GameObject.SetActive(false);

        var move = go.AddComponent<MoveObjAC>();
        move.SetProperties(new MoveObjAC.Properties { scale = FlightScale, time = t.Flight, easeType = Ease.InOutSine });
        move.SetEnableChangeAlpha(false);
        // the coin outlives its flight by the pop
        move.SetDestroyAfterAimationFinish(false);

        var ac = go.AddComponent<CoinAC>();
        ac._coin = coin.RectTransform;
        ac._rectTransform = go.RectTransform;
        ac._moveObjAC = move;
        ac._timings = t;
        ac._arrivalSfx = arrivalSfx ?? SettingsManager.CurrentConfig.SoundsConfigs.GetValueOrDefault(ArrivalSoundName);
        return ac;
    }

    /// <summary>Holds the ends and the callback and puts a copy of the coin at the begin point.</summary>
    public CoinAC Setup(Properties properties, Action? finishCallback)
    {
        _properties = properties;
        _finishCallback = finishCallback;
        _rectTransform.Position = properties.beginMovePosition;
        var copy = ViewCloner.PictureCopy(_coin.GameObject, GameObject);
        copy.Name = "CoinCopy";
        _coinRt = copy.RectTransform;
        _coinRt.Position = properties.beginMovePosition;
        return this;
    }

    /// <summary>Starts the flight to the end point.</summary>
    public void Play()
    {
        if (_coinRt is null) return;
        _moveObjAC.Setup(_coinRt.GameObject, _properties.endMovePosition, OnArrived);
        if (FlyingCoin?.GameObject.GetComponent<Image>() is { Texture: null } image) LoadPicture(image);
        _moveObjAC.PlayAnimation();
    }

    private void LoadPicture(Image image)
    {
        _pictureHandle = Engine.Assets.LoadTexture(CoinAddress, texture =>
        {
            if (texture is null || image.IsDestroyed) return;
            image.Texture = texture;
            image.Color = Color.White;
            image.CornerRadius = 0;
        });
    }

    private void OnArrived()
    {
        if (_arrived) return;
        _arrived = true;
        _finishCallback?.Invoke();
        SoundsManager.Instance?.PlayImproveSoundEffect(_arrivalSfx, discardSameSoundsInOneFrame: true);
        if (FlyingCoin is { } coin)
        {
            if (!Motion.Reduced) coin.TweenPunchScale(new Vector2(PopPunch), _timings.Pop, vibrato: 2);
            foreach (var graphic in coin.GameObject.GetComponentsInChildren<Graphic>())
                graphic.TweenAlpha(0, _timings.Pop).SetEase(Ease.InQuad);
        }
        StartRoutine(GoAfterPop());
    }

    private IEnumerator GoAfterPop()
    {
        yield return new WaitForSeconds(_timings.Pop);
        Engine.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        _pictureHandle?.Release();
        _pictureHandle = null;
    }
}
