namespace Skirmish.Game;

/// <summary>The game's name and version as players see them.</summary>
public static class GameInfo
{
    public const string Title = "Skirmish";
}
