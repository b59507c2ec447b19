namespace Skirmish.Bench.Difficulty;

/// <summary>One first life of the reference player: seconds survived (the cap when it did not fall), soldiers and bosses killed.</summary>
internal readonly record struct PlayerRunResult(double SurvivalSeconds, int Kills, int BossesKilled, bool Capped);
