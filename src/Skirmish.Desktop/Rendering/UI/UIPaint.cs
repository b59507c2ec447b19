namespace Skirmish.Desktop.Rendering.UI;

/// <summary>How the interface's next widgets are drawn: text through raylib's textured program, shapes through the
/// flat one, blended or, when opaque, with blending off.</summary>
internal enum UIPaint
{
    Text,
    Shape,
    OpaqueShape,
}
