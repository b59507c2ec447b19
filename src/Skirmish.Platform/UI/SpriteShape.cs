/*
 * Selects a Sprite's flat outline; Sprite defaults to RoundedRect, although the enum's zero value
 * is Rect.
 */
namespace Skirmish.Platform;

public enum SpriteShape { Rect, RoundedRect, Circle, Ring }
