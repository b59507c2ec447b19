using Skirmish.Platform.Rendering;

namespace Skirmish.Platform.Device;

/// <summary>A scheduled local notification; <see cref="DueTime"/> is local time.</summary>
public sealed record LocalNotification(DateTime DueTime, string Title, string Message, Rgba SmallIconColor, string SmallIconKind);
