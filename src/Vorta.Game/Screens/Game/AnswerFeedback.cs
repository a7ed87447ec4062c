using System.Numerics;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// The one place where the quiz screen meets the answer feedback animators: the coins that fly between an answer and
/// the score counter (<see cref="CoinAC"/>), and the reaction ("mem") clip over the answer (<see cref="MemsAC"/>).
/// </summary>
public sealed class AnswerFeedback
{
    private readonly GameObject _animationsContainer;
    private readonly MemsAC _memsAC;

    public AnswerFeedback(GameObject animationsContainer)
    {
        _animationsContainer = animationsContainer;
        _memsAC = MemsAC.CreateTemplate(animationsContainer);
    }

    public MemsAC Mems => _memsAC;

    /// <summary>Where the last reaction clip was placed (world space), for the checks of its placement.</summary>
    public Vector2? LastMemPosition { get; private set; }

    /// <summary>Flies one coin from its begin to its end point (world space), then calls back once.</summary>
    public void FlyCoin(CoinAC.Properties properties, Action finishCallback) =>
        CoinAC.CreateTemplate(_animationsContainer).Setup(properties, finishCallback).Play();

    /// <summary>Shows a reaction clip, good or bad, standing on the given world point.</summary>
    public void PlayMem(bool isRight, Vector2 worldPosition)
    {
        _memsAC.RectTransform.Position = worldPosition;
        LastMemPosition = worldPosition;
        _memsAC.PlayRandomMem(isRight ? MemsAC.MemType.Good : MemsAC.MemType.Bad);
    }

    /// <summary>Takes the reaction clip away before the next question.</summary>
    public void ResetMem()
    {
        LastMemPosition = null;
        _memsAC.Reset();
    }
}
