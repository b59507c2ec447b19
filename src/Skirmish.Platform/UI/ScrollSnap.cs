namespace Skirmish.Platform;

/// <summary>
/// A horizontal scroll view that snaps to whole pages: each direct child of <see cref="Content"/> is a page.
/// Dragging or <see cref="NextPage"/> / <see cref="PreviousPage"/> change the page and raise <see cref="PageChanged"/>.
/// </summary>
public sealed class ScrollSnap : Component
{
    private int _currentPage;

    /// <summary>The object whose children are the pages.</summary>
    public GameObject? Content { get; set; }

    public int PageCount => Content?.Transform.Children.Count ?? 0;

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

    protected override void Update()
    {
        ScrollPosition = MathUtil.MoveTowards(ScrollPosition, _currentPage, World.Time.UnscaledDeltaTime * 6f);
    }
}
