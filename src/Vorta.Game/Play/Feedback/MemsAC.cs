using System.Collections;
using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The reaction ("mem") picture of the quiz screen: a clip animator that rests in its idle state showing nothing and
/// plays a random good or bad clip on request, flipping into view. The object stays on the screen and is reused; a
/// tap on the picture sends it back to idle early.
/// </summary>
public sealed class MemsAC : Behaviour
{
    public enum MemType { Good = 0, Bad = 1 }

    /// <summary>The reaction's timing in one place, so a calmer motion setting can shorten it.</summary>
    public sealed record Timings(float ShowScale)
    {
        public static Timings Default { get; } = new(0.3f);

        /// <summary>Reduced motion: the picture is there at once (the quiz screen shows no reactions then anyway).</summary>
        public static Timings Reduced { get; } = new(0f);

        public static Timings Current => Motion.Reduced ? Reduced : Default;
    }

    public static readonly string AnimatorConfigPath = Path.Combine("config", "mems_animator.json");
    public const string GoodGroup = "good";
    public const string BadGroup = "bad";
    /// <summary>Edge-on: the picture turned this far about its horizontal axis cannot be seen.</summary>
    public const float HiddenRotationX = -90f;
    public static readonly Vector2 MemSize = new(420, 420);

    private ClipAnimator _animator = null!;
    private Image _image = null!;
    private Button _btn = null!;
    private float _showScaleTime;
    private IReadOnlyList<string> _goodAnimations = [];
    private IReadOnlyList<string> _badAnimations = [];
    private string _badMemAnimationKey = "";
    private string _goodMemAnimationKey = "";
    private string _idleState = "";
    private string? _resetTrigger;
    private Routine? _waitForEnd;

    public ClipAnimator Animator => _animator;
    public Image Image => _image;
    public Button Button => _btn;

    /// <summary>
    /// The reaction object under parent, its pivot at the middle of its lower edge so that it stands on the point it
    /// is put at. Its clips and parameters come from the animator file; a damaged file leaves it without clips
    /// (logged), and then it never shows anything.
    /// </summary>
    public static MemsAC CreateTemplate(GameObject parent, Timings? timings = null)
    {
        var go = new GameObject(nameof(MemsAC), parent) { Layer = parent.Layer };
        go.RectTransform.Place(new Vector2(0.5f), MemSize, pivot: new Vector2(0.5f, 0));
        go.AddComponent<LayoutElement>().IgnoreLayout = true;
        var animator = go.AddComponent<ClipAnimator>();
        var image = animator.Image;
        image.PreserveAspect = true;
        var button = go.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        button.TargetGraphic = image;
        button.Interactable = false;
        button.KeyboardFocusable = false; // a tap on the clip sends it away; the keyboard goes on with Enter

        var mems = go.AddComponent<MemsAC>();
        mems._animator = animator;
        mems._image = image;
        mems._btn = button;
        mems._showScaleTime = (timings ?? Timings.Current).ShowScale;
        if (ClipChoiceSet.TryLoad(AssetPaths.Combine(AnimatorConfigPath), go.Engine.Log, out var set) && set is not null)
            mems.Use(set);
        button.OnClick.AddListener(mems.Reset);
        return mems;
    }

    /// <summary>Runs the animator on the set's graph and takes its clip groups and parameter names.</summary>
    public void Use(ClipChoiceSet set)
    {
        _animator.Graph = set.BuildGraph();
        _idleState = set.IdleState;
        _resetTrigger = set.ResetTrigger;
        if (set.Groups.TryGetValue(GoodGroup, out var good))
        {
            _goodMemAnimationKey = good.Parameter;
            _goodAnimations = good.Clips;
        }
        if (set.Groups.TryGetValue(BadGroup, out var bad))
        {
            _badMemAnimationKey = bad.Parameter;
            _badAnimations = bad.Clips;
        }
    }

    public void PlayRandomMem(MemType memType)
    {
        if (_animator.Graph is null) return;
        if (_resetTrigger is { } trigger) _animator.ResetTrigger(trigger);
        // a request while a clip plays starts over from idle (which puts the parameters back)
        if (!_animator.IsInState(_idleState)) _animator.Play(_idleState);
        var rt = RectTransform;
        Engine.Tweens.KillAll(rt);
        rt.RotationX = HiddenRotationX;
        var (key, clips) = memType == MemType.Bad ? (_badMemAnimationKey, _badAnimations) : (_goodMemAnimationKey, _goodAnimations);
        // without clips of the kind the parameter still gets 0, as the random range 0..0 gives
        _animator.SetInteger(key, clips.Count > 0 ? Engine.Random.Next(clips.Count) : 0);
        StopRoutine(_waitForEnd);
        _waitForEnd = StartRoutine(WaitForEnd());
        rt.TweenRotationX(0, _showScaleTime).SetEase(Ease.OutBack);
    }

    /// <summary>Sends the animator back to idle.</summary>
    public void Reset()
    {
        if (_animator.Graph is null) return;
        if (_resetTrigger is { } trigger) _animator.SetTrigger(trigger);
        SetParametersToNone();
    }

    private IEnumerator WaitForEnd()
    {
        yield return WaitForFixedUpdate.Instance;
        // the picture itself is switched on by the clip player once a frame has arrived
        _btn.Interactable = true;
        // the animator takes the parameter on its next update, so the first look is a frame later
        yield return null;
        while (!_animator.IsInState(_idleState)) yield return null;
        _image.Enabled = false;
        _btn.Interactable = false;
        SetParametersToNone();
        _waitForEnd = null;
    }

    private void SetParametersToNone()
    {
        if (_goodMemAnimationKey.Length > 0) _animator.SetInteger(_goodMemAnimationKey, ClipChoiceSet.NoChoice);
        if (_badMemAnimationKey.Length > 0) _animator.SetInteger(_badMemAnimationKey, ClipChoiceSet.NoChoice);
    }
}
