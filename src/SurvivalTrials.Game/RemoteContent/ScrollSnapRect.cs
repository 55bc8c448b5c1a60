using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// Turns a scroll view into pages: one child of the content per page, laid one view apart. A drag ends on
/// the nearest page, or one page on or back when it was a fast swipe; the previous and next buttons move
/// one page; every <see cref="AutoAdvanceSeconds"/> the view moves on by itself, from the last page to the first.
/// </summary>
public sealed class ScrollSnapRect : Component
{
    public const float AutoAdvanceSeconds = 8f;

    /// <summary>Below this squared distance (reference units) a glide snaps onto its page.</summary>
    public const float SnapDistanceSquared = 0.35f;

    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public UiButton prevButton = null!;
    public UiButton nextButton = null!;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public Transform? pageSelectionIcons;

    public UiScrollView ScrollView = null!;

    private readonly List<UiImage> _dots = new();
    private bool _horizontal = true;
    private bool _started;
    private bool _lerp;
    private Vector2 _lerpTo;
    private int _currentPage;
    private int _shownDot = -1;
    private double _dragStartTime;
    private Vector2 _dragStartPosition;
    private float _sinceAdvance;
    private float _fastSwipeLimit;

    public int PageCount { get; private set; }

    /// <summary>The page the view is on or gliding to.</summary>
    public int CurrentPage => _currentPage;

    public bool IsGliding => _lerp;

    /// <summary>Whether the pages run sideways (the usual) or from top to bottom.</summary>
    public bool IsHorizontal => _horizontal;

    protected override void OnStart()
    {
        _started = true;
        ScrollView.Inertia = false;
        ScrollView.DragStarted.AddListener(OnDragStarted);
        ScrollView.DragEnded.AddListener(OnDragEnded);
        prevButton.OnClick.AddListener(PreviousScreen);
        nextButton.OnClick.AddListener(NextScreen);
        SetUpPages();
    }

    protected override void OnDestroy()
    {
        if (!_started)
        {
            return;
        }
        ScrollView.DragStarted.RemoveListener(OnDragStarted);
        ScrollView.DragEnded.RemoveListener(OnDragEnded);
        prevButton.OnClick.RemoveListener(PreviousScreen);
        nextButton.OnClick.RemoveListener(NextScreen);
    }

    /// <summary>Lays the content's children out as pages and shows <see cref="startingPage"/>; call again when the pages change.</summary>
    public void SetUpPages()
    {
        var content = ScrollView.Content;
        if (content is null)
        {
            return;
        }
        var horizontal = ScrollView.Horizontal;
        var vertical = ScrollView.Vertical;
        if (horizontal == vertical)
        {
            Host.Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
            // The view follows the direction chosen, so a drag cannot move the pages off their line.
            ScrollView.Horizontal = true;
            ScrollView.Vertical = false;
        }
        else
        {
            _horizontal = horizontal;
        }
        var view = ScrollView.ViewportSize;
        // Hidden children are spare pages, not pages.
        var pages = content.Transform.Children.Where(static c => c.Owner.ActiveSelf && c.Owner.GetComponent<UiRect>() is not null).ToList();
        PageCount = pages.Count;
        for (var i = 0; i < pages.Count; i++)
        {
            var at = _horizontal ? new Vector2(i * view.X, 0) : new Vector2(0, i * view.Y);
            pages[i].Owner.GetComponent<UiRect>()!.Place(UiFactory.TopLeft, at, view);
        }
        content.Size = _horizontal ? new Vector2(Math.Max(1, PageCount) * view.X, view.Y) : new Vector2(view.X, Math.Max(1, PageCount) * view.Y);
        _fastSwipeLimit = _horizontal ? view.X : view.Y;
        CollectDots();
        _currentPage = ClampPage(startingPage);
        _lerp = false;
        ScrollView.ContentPosition = PagePosition(_currentPage);
        _shownDot = -1;
        ShowDot(_currentPage);
        _sinceAdvance = 0;
    }

    public void NextScreen() => GoToScreen(_currentPage + 1);

    public void PreviousScreen() => GoToScreen(_currentPage - 1);

    /// <summary>Glides to a page (clamped to the first and last).</summary>
    public void GoToScreen(int page)
    {
        if (PageCount == 0)
        {
            return;
        }
        _sinceAdvance = 0;
        LerpToPage(ClampPage(page));
    }

    protected override void OnFrame()
    {
        if (PageCount == 0)
        {
            return;
        }
        var dt = Host.Clock.DeltaTime;
        if (!ScrollView.IsDragging)
        {
            _sinceAdvance += dt;
            if (_sinceAdvance >= AutoAdvanceSeconds)
            {
                _sinceAdvance = 0;
                LerpToPage(_currentPage + 1 >= PageCount ? 0 : _currentPage + 1);
            }
        }
        if (_lerp && dt > 0)
        {
            var now = ScrollView.ContentPosition;
            var next = Vector2.Lerp(now, _lerpTo, Math.Min(decelerationRate * dt, 1f));
            if (Vector2.DistanceSquared(next, _lerpTo) < SnapDistanceSquared)
            {
                next = _lerpTo;
                _lerp = false;
                ScrollView.StopMovement();
            }
            ScrollView.ContentPosition = next;
        }
        if (_lerp || ScrollView.IsDragging)
        {
            ShowDot(NearestPage());
        }
    }

    private void OnDragStarted()
    {
        _lerp = false;
        _sinceAdvance = 0;
        _dragStartTime = Host.Clock.UnscaledTime;
        _dragStartPosition = ScrollView.ContentPosition;
    }

    private void OnDragEnded()
    {
        if (PageCount == 0)
        {
            return;
        }
        var now = ScrollView.ContentPosition;
        var d = _horizontal ? _dragStartPosition.X - now.X : now.Y - _dragStartPosition.Y;
        var took = Host.Clock.UnscaledTime - _dragStartTime;
        _sinceAdvance = 0;
        if (took < fastSwipeThresholdTime && Math.Abs(d) > fastSwipeThresholdDistance && Math.Abs(d) < _fastSwipeLimit)
        {
            LerpToPage(d > 0 ? _currentPage + 1 : _currentPage - 1);
        }
        else
        {
            LerpToPage(NearestPage());
        }
    }

    private void LerpToPage(int page)
    {
        _currentPage = ClampPage(page);
        _lerpTo = PagePosition(_currentPage);
        _lerp = true;
    }

    private int ClampPage(int page) => Math.Clamp(page, 0, Math.Max(0, PageCount - 1));

    private Vector2 PagePosition(int page)
    {
        var view = ScrollView.ViewportSize;
        return _horizontal ? new Vector2(-page * view.X, 0) : new Vector2(0, -page * view.Y);
    }

    /// <summary>The page whose position is closest to the content's; the first of equal distances.</summary>
    private int NearestPage()
    {
        var now = ScrollView.ContentPosition;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < PageCount; i++)
        {
            var distance = Vector2.DistanceSquared(now, PagePosition(i));
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    private void CollectDots()
    {
        _dots.Clear();
        if (pageSelectionIcons is null)
        {
            return;
        }
        foreach (var child in pageSelectionIcons.Children)
        {
            if (child.Owner.ActiveSelf && child.Owner.GetComponent<UiImage>() is { } dot)
            {
                _dots.Add(dot);
                SetDot(dot, selected: false);
            }
        }
    }

    private void ShowDot(int page)
    {
        if (page == _shownDot)
        {
            return;
        }
        if (_shownDot >= 0 && _shownDot < _dots.Count)
        {
            SetDot(_dots[_shownDot], selected: false);
        }
        if (page >= 0 && page < _dots.Count)
        {
            SetDot(_dots[page], selected: true);
        }
        _shownDot = page;
    }

    /// <summary>Which dot shows as selected (-1 before the pages are set up).</summary>
    public int SelectedDot => _shownDot;

    private void SetDot(UiImage dot, bool selected)
    {
        var sprite = selected ? selectedPage : unselectedPage;
        if (sprite is not null)
        {
            dot.Picture = sprite.Picture;
        }
    }
}
