/*
 * Turns the facility's due events into a queue that one routine plays through. Create builds the
 * plate, wires its tap and subscribes Enqueue, which adds a reminder and starts ShowQueued while
 * _showing is false. ShowQueued then drains the queue plate by plate. A tap reaches the routine
 * only through the _dismissed flag, and OnDestroy ends the subscription.
 */
using System.Collections;
using System.Numerics;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Core;

/// <summary>
/// Shows due reminders inside the game, one after another: a plate slides down from the top, stays a few seconds
/// (a tap sends it away sooner) and slides back. Reminders that came due while the game was closed arrive the same
/// way at the next start.
/// </summary>
public sealed class NotificationToast : Behaviour
{
    public const float ShowSeconds = 3.5f;
    private const float SlideSeconds = 0.35f;
    private const float RestY = -40f;

    /// <summary>
    /// Holds only waiting reminders: the one on screen is already dequeued, so QueuedCount leaves
    /// it out.
    /// </summary>
    private readonly Queue<LocalNotification> _queue = new();
    private LocalNotifications? _facility;
    private RectTransform _plate = null!;
    private Label _title = null!;
    private Label _body = null!;
    private bool _showing;
    private bool _dismissed;

    public int QueuedCount => _queue.Count;
    public bool IsShowing => _showing;
    public string ShownTitle => _title.Text;

    /// <summary>Creates the toast layer over every screen and listens to the facility's due reminders.</summary>
    public static NotificationToast Create(GameEngine engine, LocalNotifications facility)
    {
        var p = UiPalette.Current;
        var root = engine.CreateObject(nameof(NotificationToast));
        engine.DontDestroyOnLoad(root);
        root.RectTransform.Stretch();
        root.AddComponent<Canvas>().SortingOrder = 900;
        var plate = Ui.Plate(root, "Plate", new Vector2(0.5f, 1), new Vector2(980, 200), new Vector2(0, 300));
        plate.RectTransform.Pivot = new Vector2(0.5f, 1);
        var bell = Ui.Box(plate.GameObject, "Badge", p.Gold, new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(90, 0), 60);
        Ui.Text(bell.GameObject, "Mark", "!", 72, p.TextOnDark, bold: true);
        var title = Ui.TextAt(plate.GameObject, "Title", "", 42, p.PlateText, new Vector2(0.5f), new Vector2(760, 60), new Vector2(60, 40), TextAnchor.MiddleLeft, bold: true);
        var body = Ui.TextAt(plate.GameObject, "Body", "", 34, p.PlateMutedText, new Vector2(0.5f), new Vector2(760, 90), new Vector2(60, -30), TextAnchor.UpperLeft);
        body.AutoSize = true;
        body.MinFontSize = 24;
        body.MaxFontSize = 34;
        var tap = plate.GameObject.AddComponent<PointerClickTrigger>();
        // The component sits on the root, not the plate, so switching the plate off between
        // reminders leaves the routine's own object active.
        var toast = root.AddComponent<NotificationToast>();
        toast._plate = plate.RectTransform;
        toast._title = title;
        toast._body = body;
        tap.Clicked += () => toast._dismissed = true;
        toast._facility = facility;
        facility.NotificationDue += toast.Enqueue;
        plate.GameObject.SetActive(false);
        return toast;
    }

    public void Enqueue(DueNotification due)
    {
        _queue.Enqueue(due.Notification);
        // A running routine checks the count again after each plate, so it picks this reminder up
        // itself.
        if (!_showing) StartRoutine(ShowQueued());
    }

    private IEnumerator ShowQueued()
    {
        _showing = true;
        while (_queue.Count > 0)
        {
            var n = _queue.Dequeue();
            _title.Text = n.Title;
            _body.Text = n.Body;
            // Cleared for each reminder, so a tap made while the previous plate slid out does not
            // cut this one short.
            _dismissed = false;
            _plate.GameObject.SetActive(true);
            _plate.AnchoredPosition = new Vector2(0, 300);
            _plate.TweenAnchorPosY(RestY, SlideSeconds).SetEase(Ease.OutBack);
            var shown = 0f;
            // The slide-in counts towards the time: 3.5 + 0.35 gives about 3.85 seconds without a
            // tap. Unscaled time keeps this independent of the game's time scale.
            while (shown < ShowSeconds + SlideSeconds && !_dismissed)
            {
                shown += Time.UnscaledDeltaTime;
                yield return null;
            }
            // A tap can land during the slide-in; that tween must end first, or two would drive
            // the same position.
            Engine.Tweens.KillAll(_plate.GameObject);
            _plate.TweenAnchorPosY(300, SlideSeconds).SetEase(Ease.InSine);
            yield return new WaitForSecondsRealtime(SlideSeconds);
            _plate.GameObject.SetActive(false);
        }
        _showing = false;
    }

    protected override void OnDestroy()
    {
        // Without this the facility's event would keep the destroyed toast referenced and go on
        // calling it.
        if (_facility is not null) _facility.NotificationDue -= Enqueue;
    }
}
