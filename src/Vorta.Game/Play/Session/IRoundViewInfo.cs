/*
 * Gives the question run a round view's timer position and bid, which is -1 without it.
 */
using System.Numerics;

namespace Vorta.Game;

public interface IRoundViewInfo
{
    int Bid { get; }
    Vector2 TimerAnchorWorld { get; }
}
