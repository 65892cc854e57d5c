using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Controls;

/// <summary>
/// Pages for a horizontal scroll view: placed on the view's content, it lays the content's direct children side by
/// side, one viewport wide each, and after every drag slides the content to a whole page. A quick swipe (shorter than
/// <see cref="FastSwipeThresholdTime"/>, longer than <see cref="FastSwipeThresholdDistance"/>) turns one page even
/// when it did not cross half a page; every other drag ends on the page nearest to where it left the content.
/// </summary>
/// <remarks>
/// <para>The scene binds the scroll view's drag start to <c>Scrolling(true)</c> and its drag end to
/// <c>Scrolling(false)</c>. The content is expected anchored and pivoted at the viewport's left edge, stretched
/// over its height, and each page anchored at the content's centre: the content at anchored x = −width × i then
/// shows page i.</para>
/// <para>The layout is made on the first enable, for the children and viewport width of that moment; pages added
/// later are not laid out.</para>
/// </remarks>
public sealed class SnapScrolling : Component
{
    /// <summary>Seconds the slide to a page takes.</summary>
    public const float SnapDuration = 0.4f;

    /// <summary>The scroll view whose viewport width is the page width.</summary>
    public ScrollRect? ScrollRect { get; set; }

    private Vector2[] _pansPos = Array.Empty<Vector2>();

    /// <summary>The number of pages, the content's children when the layout was made.</summary>
    public int PageCount { get; private set; }

    private RectTransform? _contentRect;

    /// <summary>The page nearest to the content's position, followed every frame.</summary>
    public int SelectedPanId { get; private set; }

    private bool _isScrolling;

    /// <summary>The button that goes one page back.</summary>
    public SceneObject? PrevButton { get; set; }

    /// <summary>The button that goes one page on.</summary>
    public SceneObject? NextButton { get; set; }

    private int _currentId;

    /// <summary>Threshold time for fast swipe in seconds (real time).</summary>
    public float FastSwipeThresholdTime { get; private set; } = 0.3f;

    /// <summary>Threshold distance for fast swipe, compared with the content's move in canvas units.</summary>
    public int FastSwipeThresholdDistance { get; private set; } = 100;

    /// <summary>The content's position when the current drag began.</summary>
    private Vector2 _startPosition;

    /// <summary>Real time at which the current drag began.</summary>
    private float _timeStamp;

    private bool _loaded;
    private Tween? _snap;

    /// <summary>The content position that shows each page.</summary>
    public IReadOnlyList<Vector2> PagePositions => _pansPos;

    /// <summary>The drag of the scroll view begins (true) or ends (false); bound in the scene.</summary>
    public void Scrolling(bool scroll)
    {
        if (scroll)
        {
            _isScrolling = true;
            _timeStamp = Time.UnscaledTime;
            // The slide of an earlier swipe would pull the content away from the finger.
            _snap?.Kill();
            // Taken again in the next frame; kept now for a drag that ends before then.
            if (_contentRect != null) _startPosition = _contentRect.AnchoredPosition;
            _currentId = SelectedPanId;
            SetInertia(false);
        }
        else
        {
            _isScrolling = false;
            OnEndDrag();
            SetInertia(true);
        }
    }

    /// <summary>Decides where a drag that just ended goes: one page on or back after a quick swipe, else the nearest page.</summary>
    public void OnEndDrag()
    {
        if (_contentRect == null) return;
        float moved = _startPosition.X - _contentRect.AnchoredPosition.X;
        float distance = MathF.Abs(moved);
        bool fastSwipe = Time.UnscaledTime - _timeStamp < FastSwipeThresholdTime
            && distance > FastSwipeThresholdDistance
            && distance < World.Screen.Width
            && SelectedPanId == _currentId;
        if (!fastSwipe) LerpTo(SelectedPanId);
        else if (moved > 0) NextPage();
        else PrevPage();
    }

    /// <summary>Slides the content to page <paramref name="page"/> with a little overshoot, with the slide sound. Pages that do not exist are ignored.</summary>
    public void LerpTo(int page)
    {
        if (_contentRect == null || page < 0 || page >= _pansPos.Length) return;
        _snap?.Kill();
        _snap = _contentRect.AnchoredXTo(_pansPos[page].X, SnapDuration).SetEase(Ease.OutBack);
        SoundManager.Instance?.PlaySfx(Sound.Slash);
    }

    /// <summary>Slides to the next page; on the last page, back onto it.</summary>
    public void NextPage() => LerpTo(ClampPage(SelectedPanId + 1));

    /// <summary>Slides to the previous page; on the first page, back onto it.</summary>
    public void PrevPage() => LerpTo(ClampPage(SelectedPanId - 1));

    protected override void Start()
    {
        PrevButton?.GetComponent<Button>()?.OnClick.AddListener(PrevPage);
        NextButton?.GetComponent<Button>()?.OnClick.AddListener(NextPage);
    }

    protected override void OnEnable()
    {
        _contentRect = RectTransform.Of(SceneObject);
        if (!_loaded) BuildLayout();
    }

    protected override void Update()
    {
        if (!_loaded || _contentRect == null || _pansPos.Length == 0) return;
        if (_isScrolling)
        {
            _startPosition = _contentRect.AnchoredPosition;
            _isScrolling = false;
            _currentId = SelectedPanId;
        }
        float x = _contentRect.AnchoredPosition.X;
        if (x >= _pansPos[0].X || x <= _pansPos[^1].X) SetInertia(false);
        SelectedPanId = NearestPage(x);
    }

    private void BuildLayout()
    {
        if (ScrollRect == null)
        {
            Log.Error($"The pages of '{Name}' have no scroll view; they are not laid out");
            return;
        }
        var content = _contentRect!;
        int n = SceneObject.ChildCount;
        _pansPos = new Vector2[n];
        PageCount = n;
        float v = ScrollRect.ViewRect.Rect.Width;
        content.SizeDelta = new Vector2(v * n, 0f);
        float w = content.Rect.Width;
        for (int i = 0; i < n; i++)
        {
            RectTransform.Of(SceneObject.GetChild(i)).AnchoredPosition = new Vector2(v * i - w * 0.5f + v * 0.5f, 0f);
            _pansPos[i] = new Vector2(-v * i, 0f);
        }
        LerpTo(0);
        _loaded = true;
    }

    /// <summary>The page whose position is nearest to <paramref name="x"/>; a tie goes to the lower page.</summary>
    private int NearestPage(float x)
    {
        int nearest = 0;
        float best = MathF.Abs(x - _pansPos[0].X);
        for (int i = 1; i < _pansPos.Length; i++)
        {
            float distance = MathF.Abs(x - _pansPos[i].X);
            if (distance < best) (nearest, best) = (i, distance);
        }
        return nearest;
    }

    private int ClampPage(int page) => PageCount == 0 ? -1 : Math.Clamp(page, 0, PageCount - 1);

    private void SetInertia(bool on)
    {
        if (ScrollRect != null) ScrollRect.Inertia = on;
    }
}
