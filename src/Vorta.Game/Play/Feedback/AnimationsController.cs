using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Makes one-shot animations from its templates and keeps those that have not ended yet, so a screen can ask how many
/// of a kind still play (and hold the next wave back until they are done).
/// </summary>
public sealed class AnimationsController : Behaviour
{
    /// <summary>A template: the kind of animation it makes and how it builds one under a parent.</summary>
    public sealed record Template(Type Kind, Func<GameObject, BaseAC> Create)
    {
        public static Template Of<T>(Func<GameObject, T> create) where T : BaseAC => new(typeof(T), create);
    }

    /// <summary>Seconds between waves of animations; set by the template.</summary>
    public const float DefaultDelayBetweenWaves = 0.45f;

    private GameObject _animationsParent = null!;
    private IReadOnlyList<Template> _animationsPrefabs = [];
    private float _delayBetweenWaves;
    private readonly List<BaseAC> _animations = new();

    public float DelayBetweenWaves => _delayBetweenWaves;

    /// <summary>
    /// A controller stretched over parent, which is also the default parent of what it makes; without templates
    /// given it makes fireworks.
    /// </summary>
    public static AnimationsController CreateTemplate(GameObject parent, IReadOnlyList<Template>? templates = null,
        float delayBetweenWaves = DefaultDelayBetweenWaves)
    {
        var go = Ui.Node(parent, nameof(AnimationsController));
        var controller = go.AddComponent<AnimationsController>();
        controller._animationsParent = go;
        controller._animationsPrefabs = templates ?? [Template.Of(static p => CirclesFireWorkAC.CreateTemplate(p))];
        controller._delayBetweenWaves = delayBetweenWaves;
        return controller;
    }

    /// <summary>
    /// An animation of the kind from the first template that makes that kind, under parent (the controller's own
    /// object when none); null when no template makes it. It leaves the registry when it ends.
    /// </summary>
    public T? Create<T>(GameObject? parent = null) where T : BaseAC
    {
        var template = _animationsPrefabs.FirstOrDefault(static t => t.Kind.IsAssignableTo(typeof(T)));
        if (template is null) return null;
        var animation = (T)template.Create(parent ?? _animationsParent);
        _animations.Add(animation);
        animation.AddDidEndCallback(() => _animations.Remove(animation));
        return animation;
    }

    /// <summary>Animations of the kind made here that have not ended (one destroyed before its end no longer counts).</summary>
    public int GetIsPlayingCount<T>() where T : BaseAC
    {
        _animations.RemoveAll(static a => a.IsDestroyed);
        return _animations.Count(static a => a is T);
    }
}
