using System.Numerics;
using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The one place where the quiz screen meets the answer feedback animators: the coin that flies between an answer
/// and the score counter, and the reaction ("mem") clip over the answer. Until the animators are part of the game,
/// the coin is a copy of the score's coin flown by <see cref="MoveObjAC"/> along the same path, and there is no
/// reaction clip. Wiring them in changes only these three methods:
/// <c>FlyCoin</c>: a coin made from the coin template in the container, <c>coin.Setup(properties, finishCallback)</c>,
/// then <c>coin.Play()</c>; <c>PlayMem</c>: <c>_memsAC.PlayRandomMem(isRight ? MemType.Good : MemType.Bad)</c> after
/// placing it; <c>ResetMem</c>: <c>_memsAC.Reset()</c>.
/// </summary>
public sealed class AnswerFeedback
{
    /// <summary>The stand-in coin's flight: a short hop that swells a little and slows into the counter.</summary>
    private static readonly MoveObjAC.Properties s_coinFlight = new() { scale = 1.4f, alpha = 1f, time = 0.6f, easeType = Ease.InOutCubic };

    private readonly GameObject _animationsContainer;
    private readonly GameObject _coin;
    private readonly GameObject _memAnchor;

    public AnswerFeedback(GameObject animationsContainer, GameObject coin, GameObject memAnchor)
    {
        _animationsContainer = animationsContainer;
        _coin = coin;
        _memAnchor = memAnchor;
    }

    /// <summary>Sound of a coin's start, when the configuration has one.</summary>
    public SoundConfig? CoinSound { get; set; }

    /// <summary>Where the last reaction clip was placed (world space), for the checks of its placement.</summary>
    public Vector2? LastMemPosition { get; private set; }

    /// <summary>Flies one coin from its begin to its end point (world space), then calls back once.</summary>
    public void FlyCoin(CoinAC.Properties properties, Action finishCallback)
    {
        var flight = MoveObjAC.Create(_animationsContainer);
        s_coinFlight.sfx = CoinSound;
        flight.SetProperties(s_coinFlight);
        flight.SetEnableChangeAlpha(false);
        flight.Setup(_coin, properties.beginMovePosition, properties.endMovePosition, finishCallback);
        flight.PlayAnimation();
    }

    /// <summary>Shows a reaction clip, good or bad, centred at the given world point.</summary>
    public void PlayMem(bool isRight, Vector2 worldPosition)
    {
        _memAnchor.RectTransform.Position = worldPosition;
        LastMemPosition = worldPosition;
        _ = isRight; // the clip's kind; no clip is shown until the reaction animator is wired in
    }

    /// <summary>Takes the reaction clip away before the next question.</summary>
    public void ResetMem() => LastMemPosition = null;
}
