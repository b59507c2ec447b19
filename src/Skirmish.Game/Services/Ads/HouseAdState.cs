namespace Skirmish.Game.Services.Ads;

/// <summary>Where a house ad stands between its load request and its end.</summary>
internal enum HouseAdState
{
    Idle,
    Loading,
    Loaded,
    Showing,
    Destroyed,
}
