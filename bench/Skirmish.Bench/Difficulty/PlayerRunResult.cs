namespace Skirmish.Bench.Difficulty;

/// <summary>One first life: seconds survived (the cap when it did not fall), soldiers and bosses killed, and the gold the run's summary shows.</summary>
internal readonly record struct PlayerRunResult(double SurvivalSeconds, int Kills, int BossesKilled, bool Capped, int Gold);
