using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// Steps the world so that a fault in game code that escapes the runtime's own guards is logged as an error and
/// the game carries on with the next frame, instead of the window vanishing.
/// </summary>
internal static class GuardedStep
{
    public static void Step(World world, float frameTime)
    {
        try { world.Step(frameTime); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            world.Log.Exception(e);
        }
    }
}
