/*
 * Selects how Text is aligned; Text starts at Center, although the enum's zero value is Left.
 */
namespace Skirmish.Platform;

public enum TextAlignment { Left, Center, Right }
