using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>Placeholder until the enemies work lands.</summary>
public class SpawnController : Behaviour
{}
