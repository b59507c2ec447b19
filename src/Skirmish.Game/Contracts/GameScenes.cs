namespace Skirmish.Game.Contracts;

/// <summary>The five scenes of the build, by build index; <c>GameContent.Register</c> gives each its builder.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Loading = 1;
    public const int City = 2;
    public const int Dark = 3;
    public const int Arena = 4;
}
