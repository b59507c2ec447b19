/*
 * Horizontal placement of a Text in its rectangle; Text starts at Center, not the zero value Left.
 */
namespace Skirmish.Platform.UI;

public enum TextAlignment { Left, Center, Right }
