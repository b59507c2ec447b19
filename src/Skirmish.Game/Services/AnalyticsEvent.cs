namespace Skirmish.Game.Services;

/// <summary>One analytics event: a category, an action and an optional label (null when the event has none); no value.</summary>
public sealed record AnalyticsEvent(string Category, string Action, string? Label);
