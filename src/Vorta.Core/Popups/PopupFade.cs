using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// How every popup animator shows and hides with reduced motion: the body stays where it rests and the whole popup
/// fades through its canvas group in <see cref="Motion.FadeSeconds"/>.
/// </summary>
internal static class PopupFade
{
    public static void In(Behaviour animator, Action done) => Run(animator, 0f, 1f, done);

    public static void Out(Behaviour animator, Action done) => Run(animator, 1f, 0f, done);

    private static void Run(Behaviour animator, float from, float to, Action done)
    {
        if (animator.GetComponent<CanvasGroup>() is not { } group)
        {
            done();
            return;
        }
        animator.Engine.Tweens.KillAll(group);
        group.Alpha = from;
        group.TweenAlpha(to, Motion.FadeSeconds).OnComplete(done);
    }
}
