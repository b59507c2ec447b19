namespace Skirmish.Game.Services;

/// <summary>The one ad service of the application, owned by the progress object.</summary>
public sealed class AdsManager
{
}
