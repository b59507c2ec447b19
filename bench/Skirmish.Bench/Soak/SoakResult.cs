using System.Globalization;
using System.Text;

namespace Skirmish.Bench.Soak;

/// <summary>What a soak run saw: play counters, the peaks of objects and memory, and the log's error lines.</summary>
internal sealed class SoakResult
{
    public int Scene { get; set; }
    public long Frames { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    public int SoldierKills { get; set; }
    public int BossKills { get; set; }
    public int Deaths { get; set; }
    public int Continues { get; set; }
    public int Restarts { get; set; }
    public int AdsClosed { get; set; }
    public int HelperHits { get; set; }

    /// <summary>Objects in the world just after the level loaded and settled.</summary>
    public int ObjectsAtStart { get; set; }

    /// <summary>Objects two seconds into the level after the last restart (0 without restarts).</summary>
    public int ObjectsAfterLastRestart { get; set; }

    /// <summary>Most objects seen in the first and in the last quarter of the run.</summary>
    public int ObjectsPeakEarly { get; set; }
    public int ObjectsPeakLate { get; set; }
    public int ObjectsAtEnd { get; set; }
    public int SoldiersPeak { get; set; }
    public int BulletsPeak { get; set; }
    public int DropsPeak { get; set; }

    /// <summary>Boss objects (shown or hidden) at the start and the most seen later: reuse keeps them equal.</summary>
    public int BossObjectsAtStart { get; set; }
    public int BossObjectsPeak { get; set; }

    /// <summary>Managed heap after a full collection, a quarter into the run and at its end, in bytes.</summary>
    public long HeapEarly { get; set; }
    public long HeapEnd { get; set; }
    public long PeakWorkingSet { get; set; }

    /// <summary>Enemies that neither moved nor fought by the rules for 20 s, and the longest such spell seen, in seconds.</summary>
    public int StuckEnemies { get; set; }
    public double LongestStuckSeconds { get; set; }

    /// <summary>Times the arena went more than 21 s without a boss while fewer than three were counted, and its longest wait.</summary>
    public int ArenaScheduleMisses { get; set; }
    public double LongestArenaWaitSeconds { get; set; }

    /// <summary>Times the arena's count of bosses differed from the bosses on the field for more than 3 s.</summary>
    public int ArenaMiscounts { get; set; }

    /// <summary>Spells of over 20 s in which an enemy stood to fire by the rules with a wall between it and the hero, and the longest.</summary>
    public int BlindStands { get; set; }
    public double LongestBlindStandSeconds { get; set; }

    /// <summary>Arena bosses not fighting on the floor 10 s after the door rose for them, and the longest entry, in seconds.</summary>
    public int ArenaLateEntries { get; set; }
    public double LongestArenaEntrySeconds { get; set; }

    public List<string> LivenessFindings { get; } = new();

    public int ErrorLines { get; set; }
    public List<string> FirstErrors { get; } = new();

    public string ToJson()
    {
        var s = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        s.Append('{');
        s.Append(c, $"\"scene\": {Scene}, \"frames\": {Frames}, \"game_seconds\": {GameSeconds:0}, \"wall_seconds\": {WallSeconds:0.0}, ");
        s.Append(c, $"\"ms_per_frame\": {(Frames > 0 ? WallSeconds * 1000 / Frames : 0):0.0000}, ");
        s.Append(c, $"\"soldier_kills\": {SoldierKills}, \"boss_kills\": {BossKills}, \"deaths\": {Deaths}, \"continues\": {Continues}, \"restarts\": {Restarts}, \"ads_closed\": {AdsClosed}, \"helper_hits\": {HelperHits}, ");
        s.Append(c, $"\"objects_start\": {ObjectsAtStart}, \"objects_after_last_restart\": {ObjectsAfterLastRestart}, \"objects_peak_early\": {ObjectsPeakEarly}, \"objects_peak_late\": {ObjectsPeakLate}, \"objects_end\": {ObjectsAtEnd}, ");
        s.Append(c, $"\"soldiers_peak\": {SoldiersPeak}, \"bullets_peak\": {BulletsPeak}, \"drops_peak\": {DropsPeak}, \"boss_objects_start\": {BossObjectsAtStart}, \"boss_objects_peak\": {BossObjectsPeak}, ");
        s.Append(c, $"\"heap_early_mb\": {HeapEarly / 1048576.0:0.0}, \"heap_end_mb\": {HeapEnd / 1048576.0:0.0}, \"peak_working_set_mb\": {PeakWorkingSet / 1048576.0:0.0}, ");
        s.Append(c, $"\"stuck_enemies\": {StuckEnemies}, \"longest_stuck_s\": {LongestStuckSeconds:0.0}, \"arena_schedule_misses\": {ArenaScheduleMisses}, \"longest_arena_wait_s\": {LongestArenaWaitSeconds:0.0}, \"arena_miscounts\": {ArenaMiscounts}, ");
        s.Append(c, $"\"blind_stands\": {BlindStands}, \"longest_blind_stand_s\": {LongestBlindStandSeconds:0.0}, \"arena_late_entries\": {ArenaLateEntries}, \"longest_arena_entry_s\": {LongestArenaEntrySeconds:0.0}, ");
        s.Append(c, $"\"error_lines\": {ErrorLines}");
        s.Append('}');
        return s.ToString();
    }
}
