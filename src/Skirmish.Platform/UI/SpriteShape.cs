/*
 * Outlines the host can draw for a Sprite, which defaults to RoundedRect, not the zero value Rect.
 */
namespace Skirmish.Platform.UI;

public enum SpriteShape { Rect, RoundedRect, Circle, Ring }
