namespace Skirmish.Game.Services.Ads;

/// <summary>A request for an ad. The house network takes no targeting options, so every request is the same.</summary>
public sealed class AdRequest
{
    /// <summary>A request with no options.</summary>
    public static AdRequest Build() => new();
}
