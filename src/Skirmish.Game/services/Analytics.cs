/*
 * Keeps one analytics object alive across scene changes and exposes it through Instance, which is
 * null before the first Awake or after destruction.
 */
using Skirmish.Platform;

namespace Skirmish.Game.Services;

/// <summary>Placeholder of the analytics sender until the services work lands.</summary>
public class Analytics : Behaviour
{
    private static Analytics? _instance;

    public static Analytics? Instance => _instance != null && !_instance.IsDestroyed ? _instance : null;

    protected override void Awake()
    {
        // A later copy in the same world destroys its whole object.
        if (Instance == null || Instance.World != World) { _instance = this; World.KeepAcrossScenes(GameObject); }
        else if (Instance != this) World.Destroy(GameObject);
    }

    public void SendEvent(string category, string subCategory1, string subCategory2) { }
}
