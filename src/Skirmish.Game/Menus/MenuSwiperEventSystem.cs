using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Menus;

/// <summary>
/// Marks the turntable's touch area. The area's <see cref="EventTrigger"/> beside it carries the pointer events that
/// the scene binds to <see cref="MenuSwiper.ChangeCheckSwipe"/>; this component adds nothing of its own.
/// </summary>
public sealed class MenuSwiperEventSystem : Component
{
}
