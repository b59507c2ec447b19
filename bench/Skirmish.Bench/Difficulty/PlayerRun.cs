using Skirmish.Bench.SyntheticPlayers;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Input;
using Skirmish.Game.Hud;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;

namespace Skirmish.Bench.Difficulty;

/// <summary>
/// One first life of a synthetic player, headless at a fixed 60 Hz: a fresh save in its own scratch directory,
/// the menu (so the progress object is the real one), the chosen hero and progress, then the level, played by
/// <see cref="SyntheticPlayer"/> with the chosen profile through the desktop input mapping until the hero falls or
/// the cap is reached.
/// </summary>
internal static class PlayerRun
{
    public const float FrameTime = 1f / 60f;

    public static PlayerRunResult Play(HostOptions host, PlayerBenchOptions options, int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skirmish-player-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        UltimateScript.ResetInstance();
        Analytics.ResetInstance();
        try
        {
            using var session = GameSession.Create(host with { DataDirectory = dir, Seed = seed }, consoleLog: false);
            var world = session.World;
            session.Start();
            world.Step(FrameTime);
            var progress = UltimateScript.Instance;
            int h = options.Hero;
            progress.Level = Math.Max(1, options.PlayerLevel);
            progress.CharactersUnlocked[h] = true;
            progress.CurrentCharacterIndex = h;
            progress.WeaponUpgrades[h] = progress.MeleeUpgrades[h] = progress.ArmorUpgrades[h] = Math.Clamp(options.Upgrades, 0, Hero.MaxUpgradeLevel);
            int killsBefore = progress.EnemyKilled, bossesBefore = progress.BossKilled;
            world.Scenes.LoadNow(options.Scene);

            var player = new SyntheticPlayer(world, seed * 31 + 7, FrameTime, options.Profile);
            var raw = new RawInput();
            var mapper = new InputMapper();
            long frames = (long)Math.Ceiling(options.MaxSeconds / FrameTime);
            long f = 0;
            bool fell = false;
            for (; f < frames; f++)
            {
                player.Act(raw);
                mapper.Apply(world, raw);
                GuardedStep.Step(world, FrameTime);
                player.AfterStep();
                if (player.HeroFell)
                {
                    fell = true;
                    f++;
                    break;
                }
            }
            int gold = world.FindObjectOfType<RunStats>()?.GoldEarned ?? 0;
            return new PlayerRunResult(f * (double)FrameTime, progress.EnemyKilled - killsBefore, progress.BossKilled - bossesBefore, !fell, gold);
        }
        finally
        {
            UltimateScript.ResetInstance();
            Analytics.ResetInstance();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
