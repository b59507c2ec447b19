namespace Skirmish.Platform.Scenes;

/// <summary>A scene of the build: its index, its name and the builder that creates its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<World> Build);
