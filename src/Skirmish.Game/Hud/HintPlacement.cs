using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Hud;

/// <summary>
/// Keeps the first-play hint clear of the on-screen controls: it sits at its place at the bottom of the view and, when
/// the controls (grown with a large interface scale) would reach into it, slides beside them or rises just above
/// them, whichever keeps it lowest.
/// </summary>
public sealed class HintPlacement : Behaviour
{
    /// <summary>Gap kept above a control, in screen pixels.</summary>
    public const float Margin = 12f;

    public RectTransform[] Controls = [];

    private Vector2 _home;
    private bool _homeKnown;

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        if (!_homeKnown)
        {
            _home = rt.AnchoredPosition;
            _homeKnown = true;
        }
        rt.AnchoredPosition = _home;
        var ui = World.UI;
        // Controls that aren't drawn (mouse-look or a gamepad plays) leave the hint where it is.
        if (ui.OnScreenControlsHidden) return;
        var canvas = GetComponentInParent<Canvas>();
        var (min, max) = ScreenBox(ui, rt, canvas);
        // Where it may go: its place, or slid just clear of the controls on either side; then up above what is
        // still under it. The lowest of these wins, the least slid among equals.
        float best = float.PositiveInfinity, bestSlide = 0f;
        foreach (float slide in Slides(ui, min, max))
        {
            if (min.X + slide < 0f || max.X + slide > World.Device.ScreenWidth) continue;
            float lift = LiftOver(ui, min.X + slide, max.X + slide, min.Y);
            if (lift < best - 0.5f || (MathF.Abs(lift - best) <= 0.5f && MathF.Abs(slide) < MathF.Abs(bestSlide))) (best, bestSlide) = (lift, slide);
        }
        float scale = ui.ScaleFor(canvas);
        if (float.IsFinite(best) && scale > 0f && (best > 0f || bestSlide != 0f))
            rt.AnchoredPosition = _home + new Vector2(bestSlide, best) / scale;
    }

    private IEnumerable<float> Slides(UISystem ui, Vector2 min, Vector2 max)
    {
        yield return 0f;
        foreach (var control in Controls)
        {
            if (control == null || !control.GameObject.ActiveInHierarchy) continue;
            var (cMin, cMax) = ScreenBox(ui, control, control.GetComponentInParent<Canvas>());
            yield return cMax.X + Margin - min.X;
            yield return cMin.X - Margin - max.X;
        }
    }

    // How far the box must rise to clear every control under it, given its left and right edges and its bottom.
    private float LiftOver(UISystem ui, float left, float right, float bottom)
    {
        float lift = 0f;
        foreach (var control in Controls)
        {
            if (control == null || !control.GameObject.ActiveInHierarchy) continue;
            var (cMin, cMax) = ScreenBox(ui, control, control.GetComponentInParent<Canvas>());
            if (cMax.X <= left || cMin.X >= right) continue;
            lift = MathF.Max(lift, cMax.Y + Margin - bottom);
        }
        return lift;
    }

    private static (Vector2 Min, Vector2 Max) ScreenBox(UISystem ui, RectTransform rt, Canvas? canvas)
    {
        var (min, size) = rt.CanvasRect;
        var a = ui.CanvasToScreen(min, canvas);
        var b = ui.CanvasToScreen(min + size, canvas);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
