namespace Skirmish.Platform;

/// <summary>
/// Canvases, hit testing and pointer routing from touches to the top-most interactable widget. Stub: canvases only.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new(8);

    internal UISystem(World world) => _world = world;

    public ITextMeasurer TextMeasurer { get; set; } = new FixedWidthTextMeasurer();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Add(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>Routes this frame's touches to widgets; runs once per frame before Update.</summary>
    internal void ProcessInput() { }
}
