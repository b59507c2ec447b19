using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Menus;

/// <summary>The loading scene's bar: follows the scene loader's progress every frame.</summary>
public sealed class LoadingScreen : Behaviour
{
    public Image ProgressBar = null!;

    protected override void Update() => ProgressBar.FillAmount = World.Scenes.LoadingProgress;
}
