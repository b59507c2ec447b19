using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Contracts;

/// <summary>
/// The tags content gives objects and components look for. A tag names what an object is to the rules
/// (a trigger's other side, a find by tag), so content and components use these and never a string of their own.
/// </summary>
public static class GameTags
{
    public const string Untagged = GameObject.Untagged;
    /// <summary>The camera the renderer draws with.</summary>
    public const string MainCamera = Camera.MainCameraTag;
    /// <summary>The hero's root (body collider, controller).</summary>
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Boss = "Boss";
    /// <summary>A civilian.</summary>
    public const string Npc = "NPC";
    public const string Gold = "Gold";
    public const string Crystal = "Crystal";
    /// <summary>A health pick-up.</summary>
    public const string Health = "Health";
    /// <summary>The hero's outer range volume: spawner zones start spawning when it touches them.</summary>
    public const string SpawnDistance = "SpawnDistance";
    /// <summary>The hero's middle range volume: soldiers attack inside it, and spawners pause.</summary>
    public const string SoldierDistance = "SoldierDistance";
    /// <summary>The hero's inner range volume: bosses switch to melee inside it.</summary>
    public const string EnemyMeleeDistance = "EnemyMeleeDistance";
    /// <summary>The level's game-over screen.</summary>
    public const string GameOver = "GameOver";
    /// <summary>The menu's gold shop screen.</summary>
    public const string GoldMenu = "GoldMenu";
}
