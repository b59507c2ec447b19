using Raylib_cs;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Platform.UI;
using Image = Skirmish.Platform.UI.Image;

namespace Skirmish.Desktop.Rendering.UI;

/// <summary>
/// One widget to draw this frame: an image or a text, its place in screen pixels, its canvas's scale, and the
/// overlays drawn above it that its colours take in (see <see cref="ColorOverlay"/>).
/// </summary>
internal struct UIDrawItem
{
    public Image? Image;
    public Text? Text;
    public Rectangle Screen;
    public float Scale;
    public ColorOverlay Overlay;

    /// <summary>Part of a control that can't be pressed: drawn in <see cref="Button.Dimmed"/> colours.</summary>
    public bool Dimmed;

    /// <summary>A plain full-screen rectangle folded into the colours beneath it, or a widget wholly hidden.</summary>
    public bool Skipped;
}
