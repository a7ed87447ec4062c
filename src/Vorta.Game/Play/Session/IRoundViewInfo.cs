using System.Numerics;

namespace Vorta.Game;

/// <summary>What the session reads of a round view beside the round contract: its bet and where the timer goes.</summary>
public interface IRoundViewInfo
{
    /// <summary>The bet of a casino question; -1 for every other kind.</summary>
    int Bid { get; }

    /// <summary>World point the answer timer is placed at: the top centre of the view's question text.</summary>
    Vector2 TimerAnchorWorld { get; }
}
