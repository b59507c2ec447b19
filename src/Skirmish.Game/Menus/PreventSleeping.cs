using Skirmish.Platform.Device;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Menus;

/// <summary>Keeps the screen from dimming and locking while the game runs.</summary>
public sealed class PreventSleeping : Behaviour
{
    protected override void Start() => World.Device.SleepTimeout = DeviceServices.NeverSleep;
}
