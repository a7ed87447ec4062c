using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Asks the player's age on two digit wheels (tens on the left, ones on the right) that snap to their mark. The age
/// is read from the snapped cells whenever a wheel comes to rest; OK takes it only while both wheels stand still and
/// the age is above 0, so the answer is always 1 to 99.
/// </summary>
public sealed class AgeRoulettePopupVC : BasePopupVC
{
    /// <summary>The identifier the wheels' digit cell template is registered under.</summary>
    public const string DigitCellId = "0";
    public const string CellNamePrefix = "numImg_";
    private const int DigitsPerWheel = 10;
    private const float OkPopFromScale = 0.85f;
    private const float OkPopSeconds = 0.2f;

    private ItemsListVC? _leftItemsListVC;
    private ItemsListVC? _rightItemsListVC;
    private RectTransform? _leftSnapRect;
    private RectTransform? _rightSnapRect;
    private Button? _okBtn;
    private int _selectedAge;
    private bool _leftIsScrolling;
    private bool _rigthIsScrolling;
    private Action<int>? _agesCallback;

    public ItemsListVC? LeftItemsListVC { get => _leftItemsListVC; set => _leftItemsListVC = value; }
    public ItemsListVC? RightItemsListVC { get => _rightItemsListVC; set => _rightItemsListVC = value; }
    public RectTransform? LeftSnapRect { get => _leftSnapRect; set => _leftSnapRect = value; }
    public RectTransform? RightSnapRect { get => _rightSnapRect; set => _rightSnapRect = value; }
    public Button? OkBtn { get => _okBtn; set => _okBtn = value; }

    public int SelectedAge => _selectedAge;
    public bool AnyWheelScrolling => _leftIsScrolling || _rigthIsScrolling;

    public AgeRoulettePopupVC Setup(Action<int>? agesCallback)
    {
        _agesCallback = agesCallback;
        SetupPopup(null);
        SetHideOnBgTapEnabled(false);
        PrepareWheel(_leftItemsListVC, _leftSnapRect);
        PrepareWheel(_rightItemsListVC, _rightSnapRect);
        if (_okBtn is not null)
        {
            _okBtn.OnClick.RemoveListener(OkTapped);
            _okBtn.OnClick.AddListener(OkTapped);
        }
        CalculateAge();
        return this;
    }

    /// <summary>A wheel started moving: no digit is picked on it any more.</summary>
    public void WheelDidStartScrolling(ItemsListVC wheel)
    {
        foreach (var cell in wheel.Cells) SetBold(cell, false);
        SetScrolling(wheel, true);
    }

    /// <summary>A wheel came to rest (just before it snaps): its digit at the mark is picked.</summary>
    public void WheelDidStopScrolling(ItemsListVC wheel)
    {
        if (wheel.GetCellAtSnapPoint() is { } snapped) SetBold(snapped, true);
        CalculateAge();
        ShowOk(_selectedAge > 0);
        SetScrolling(wheel, false);
    }

    /// <summary>A digit typed while the ring is on a wheel turns that wheel to it; from the tens the ring goes on to the ones.</summary>
    protected override void Update()
    {
        var focused = Engine.Navigator.Focused;
        var wheel = focused == _leftItemsListVC?.GameObject ? _leftItemsListVC : focused == _rightItemsListVC?.GameObject ? _rightItemsListVC : null;
        if (wheel is null || TypedDigit() is not { } digit) return;
        wheel.TurnTo(digit);
        if (wheel == _leftItemsListVC && _rightItemsListVC is not null) Engine.Navigator.Focus(_rightItemsListVC.GameObject);
    }

    private int? TypedDigit()
    {
        for (var d = 0; d <= 9; d++)
            if (Engine.Input.GetKeyDown(Key.Digit0 + d)) return d;
        return null;
    }

    public void OkTapped()
    {
        if (_selectedAge == 0 || AnyWheelScrolling || IsHiding) return;
        _agesCallback?.Invoke(_selectedAge);
        Hide();
    }

    protected override void OnDestroy()
    {
        foreach (var wheel in new[] { _leftItemsListVC, _rightItemsListVC })
        {
            if (wheel is null) continue;
            wheel.ListDidStartScrolling -= WheelDidStartScrolling;
            wheel.ListDidStopScrolling -= WheelDidStopScrolling;
        }
        base.OnDestroy();
    }

    private void PrepareWheel(ItemsListVC? wheel, RectTransform? snapRect)
    {
        if (wheel is null)
        {
            Engine.Log.Error("AgeRoulettePopupVC: a digit wheel is missing");
            return;
        }
        wheel.SnapRect ??= snapRect;
        var mark = wheel.SnapRect;
        wheel.Setup(_ => DigitsPerWheel, (i, list) => BuildDigitCell(i, list, mark));
        wheel.ReloadCells();
        wheel.SnapToCellAtIndex(0, animate: false);
        if (wheel.CellAtIndex(0) is { } first) SetBold(first, true);
        wheel.ListDidStartScrolling -= WheelDidStartScrolling;
        wheel.ListDidStopScrolling -= WheelDidStopScrolling;
        wheel.ListDidStartScrolling += WheelDidStartScrolling;
        wheel.ListDidStopScrolling += WheelDidStopScrolling;
    }

    private static GameObject? BuildDigitCell(int index, ItemsListVC list, RectTransform? mark)
    {
        if (list.DequeueReusableCellForIdentifier(DigitCellId) is not { } cell) return null;
        cell.Name = CellNamePrefix + index;
        if (cell.GetComponentInChildren<Label>() is { } label) label.Text = index.ToString();
        if (cell.GetComponentInChildren<TextScaleByDistance>() is { } effect) effect.Target = mark;
        return cell;
    }

    /// <summary>The snapped digits read as tens and ones; 0 while a wheel has nothing at its mark.</summary>
    private void CalculateAge()
    {
        var text = DigitAtMark(_leftItemsListVC) + DigitAtMark(_rightItemsListVC);
        _selectedAge = int.TryParse(text, out var age) && age is >= 0 and <= 99 ? age : 0;
    }

    private static string DigitAtMark(ItemsListVC? wheel) =>
        wheel?.GetCellAtSnapPoint()?.GameObject.GetComponentInChildren<Label>()?.Text ?? "";

    private static void SetBold(RectTransform cell, bool bold)
    {
        if (cell.GameObject.GetComponentInChildren<Label>() is { } label) label.Bold = bold;
    }

    /// <summary>OK comes and goes with the age; when it comes it pops up out of its held place.</summary>
    private void ShowOk(bool show)
    {
        if (_okBtn is not { } ok || ok.GameObject.ActiveSelf == show) return;
        ok.GameObject.SetActive(show);
        if (!show) return;
        Engine.Tweens.KillAll(ok.RectTransform);
        ok.RectTransform.LocalScale = new System.Numerics.Vector2(OkPopFromScale);
        ok.RectTransform.TweenScale(1f, OkPopSeconds).SetEase(Ease.OutBack);
    }

    private void SetScrolling(ItemsListVC wheel, bool scrolling)
    {
        if (wheel == _leftItemsListVC) _leftIsScrolling = scrolling;
        else if (wheel == _rightItemsListVC) _rigthIsScrolling = scrolling;
    }
}
