using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>
/// A horizontal scroll view that snaps to whole pages: each direct child of <see cref="Content"/> is a page, laid out
/// by the designer <see cref="PageWidth"/> apart. A horizontal drag over the view follows the finger; on release it
/// moves one page when the drag passed <see cref="PageThreshold"/> of a page or was a flick faster than
/// <see cref="FlickSpeed"/>. <see cref="NextPage"/> / <see cref="PreviousPage"/> do the same in code.
/// The content's anchored x is set to −<see cref="ScrollPosition"/> × <see cref="PageWidth"/> every frame.
/// </summary>
public sealed class ScrollSnap : Component
{
    private int _currentPage;
    private bool _dragging;
    private float _dragStartPosition;
    private float _contentRestX;
    private bool _haveRest;

    /// <summary>The object whose children are the pages.</summary>
    public GameObject? Content { get; set; }

    public int PageCount => Content?.Transform.Children.Count ?? 0;

    /// <summary>Width of a page in canvas units; 0 means this view's own width.</summary>
    public float PageWidth { get; set; }

    /// <summary>Fraction of a page a drag must pass to change page.</summary>
    public float PageThreshold { get; set; } = 0.2f;

    /// <summary>Canvas units per second of the last movement that count as a flick.</summary>
    public float FlickSpeed { get; set; } = 1500f;

    /// <summary>The current page index; setting it does not move the view (call <see cref="GoToCurrentPage"/>).</summary>
    public int CurrentPage
    {
        get => _currentPage;
        set => _currentPage = Math.Clamp(value, 0, Math.Max(0, PageCount - 1));
    }

    /// <summary>Raised with the new page index whenever the page changes.</summary>
    public event Action<int>? PageChanged;

    /// <summary>Scroll offset in pages for drawing (eases toward the current page).</summary>
    public float ScrollPosition { get; internal set; }

    public bool IsDragging => _dragging;

    public void NextPage() => ChangePage(_currentPage + 1);

    public void PreviousPage() => ChangePage(_currentPage - 1);

    /// <summary>Moves the view to the current page (and raises the notification).</summary>
    public void GoToCurrentPage() => PageChanged?.Invoke(_currentPage);

    internal void ChangePage(int page)
    {
        int clamped = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        if (clamped == _currentPage) return;
        _currentPage = clamped;
        PageChanged?.Invoke(_currentPage);
    }

    private float EffectivePageWidth()
    {
        if (PageWidth > 0f) return PageWidth;
        var rt = GameObject.GetComponent<RectTransform>();
        return rt == null ? Canvas.DefaultReferenceResolution.X : MathF.Max(rt.CanvasRect.Size.X, 1f);
    }

    internal void BeginDrag()
    {
        _dragging = true;
        _dragStartPosition = ScrollPosition;
    }

    /// <summary>The finger is <paramref name="dx"/> canvas units right of where it went down.</summary>
    internal void Drag(float dx)
    {
        float max = Math.Max(0, PageCount - 1);
        ScrollPosition = Math.Clamp(_dragStartPosition - dx / EffectivePageWidth(), -0.5f, max + 0.5f);
        MoveContent();
    }

    /// <summary>Released after dragging <paramref name="dx"/> units, moving at <paramref name="velocity"/> units per second.</summary>
    internal void EndDrag(float dx, float velocity)
    {
        _dragging = false;
        float pages = dx / EffectivePageWidth();
        if (pages <= -PageThreshold || velocity <= -FlickSpeed) NextPage();
        else if (pages >= PageThreshold || velocity >= FlickSpeed) PreviousPage();
    }

    protected override void Update()
    {
        if (!_dragging)
            ScrollPosition = MathUtil.MoveTowards(ScrollPosition, _currentPage, MathF.Max(World.Time.UnscaledDeltaTime * 6f, MathF.Abs(_currentPage - ScrollPosition) * World.Time.UnscaledDeltaTime * 10f));
        MoveContent();
    }

    private void MoveContent()
    {
        var rt = Content?.GetComponent<RectTransform>();
        if (rt == null) return;
        if (!_haveRest) { _contentRestX = rt.AnchoredPosition.X; _haveRest = true; }
        rt.AnchoredPosition = new System.Numerics.Vector2(_contentRestX - ScrollPosition * EffectivePageWidth(), rt.AnchoredPosition.Y);
    }
}
