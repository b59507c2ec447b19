using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Game.Tests;

[Collection(SingletonsCollection.Name)]
public sealed class SingletonWorldTests : IDisposable
{
    public SingletonWorldTests() => GameSingletons.Reset();

    // A world that was left without a reset (a restarted host, a test that forgot) must not keep its singletons live:
    // the next world's copies would otherwise defer to them and destroy themselves.
    [Fact]
    public void SingletonsOfALeftWorld_AreStale_AndTheNextWorldsCopiesBecomeLive()
    {
        using var left = new Harness();
        Singletons(left.World);
        using var next = new Harness();
        var (progress, registry, analytics) = Singletons(next.World);
        next.Step();

        Assert.Same(progress, UltimateScript.Instance);
        Assert.Same(registry, MainController.Instance);
        Assert.Same(analytics, Analytics.Instance);
        Assert.False(progress.IsDestroyed || registry.IsDestroyed || analytics.IsDestroyed);
    }

    private static (UltimateScript, MainController, Analytics) Singletons(World world) =>
        (world.CreateObject("Progress").AddComponent<UltimateScript>(),
         world.CreateObject("Registry").AddComponent<MainController>(),
         world.CreateObject("Analytics").AddComponent<Analytics>());

    public void Dispose() => GameSingletons.Reset();
}
