using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Services;

/// <summary>
/// The one sender of the game's analytics events. The first one created becomes <see cref="Instance"/> and is kept
/// across scenes; a later copy (the menu scene opened again) destroys its own object at once.
/// </summary>
public sealed class Analytics : Behaviour
{
    private static readonly SingletonSlot<Analytics> Slot = new();

    /// <summary>The client that records the events; on the same object, set by the scene.</summary>
    public AnalyticsClient? Client;

    /// <summary>The live sender, or null before one has been created (or after it was destroyed).</summary>
    public static Analytics? Instance => Slot.Live;

    /// <summary>Forgets the live sender, so that a fresh world gets a fresh one (tests, a restarted host).</summary>
    public static void ResetInstance() => Slot.Reset();

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            World.Destroy(GameObject);
            return;
        }
        World.KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    /// <summary>Logs one event: <paramref name="category"/>, action <paramref name="subCategory1"/>, and <paramref name="subCategory2"/> as the label unless it is empty.</summary>
    public void SendEvent(string category, string subCategory1, string subCategory2)
    {
        if (Client == null)
        {
            World.Log.Error($"Analytics on '{Name}' has no client; the event {category}/{subCategory1} was dropped.");
            return;
        }
        var label = string.IsNullOrEmpty(subCategory2) ? null : subCategory2;
        Client.LogEvent(new AnalyticsEvent(category, subCategory1, label));
    }
}
