using System.Diagnostics.CodeAnalysis;
using Skirmish.Game.Content;
using Skirmish.Game.Contracts;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Menus;

/// <summary>
/// The real menu scene in a headless world. <see cref="Open"/> builds and wakes it and lets the test change the fresh
/// progress before the first frame, when the screens start. Controls are found by their path of object names.
/// </summary>
[SuppressMessage("Maintainability", "CA1515:Consider making public types internal", Justification = "The base of public test classes must be as visible as they are")]
public abstract class MenuSceneFixture : IDisposable
{
    public const string CheatCode = "purplewalrusjumpsoff";
    public const string PolicyUrl = "https://example.org/skirmish/privacy";

    protected MenuSceneFixture(DateTime? now = null)
    {
        GameSingletons.Reset();
        H = new Harness(localNow: now ?? new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));
        File.WriteAllText(Path.Combine(H.DataDirectory, GameSettings.FileName),
            $$"""{ "cheatCode": "{{CheatCode}}", "privacyPolicyUrl": "{{PolicyUrl}}", "adFillRate": 0 }""");
        GameContent.Register(H.World);
    }

    protected Harness H { get; }

    protected World World => H.World;

    protected static UltimateScript Progress => UltimateScript.Instance;

    /// <summary>Loads the menu scene; <paramref name="setUp"/> changes the progress before the first frame.</summary>
    protected void Open(Action<UltimateScript>? setUp = null)
    {
        H.Load(GameScenes.Menu);
        setUp?.Invoke(UltimateScript.Instance);
        H.Step();
    }

    /// <summary>An object by its path of names from a root object, for example "HeroScreen/ConfirmPopUp/Window/YesButton".</summary>
    protected GameObject Obj(string path)
    {
        var names = path.Split('/');
        GameObject? current = null;
        foreach (var go in World.Objects)
            if (go.Transform.Parent == null && go.Name == names[0])
            {
                current = go;
                break;
            }
        Assert.True(current != null, $"no object {names[0]}");
        for (int i = 1; i < names.Length; i++)
        {
            GameObject? next = null;
            foreach (var child in current!.Transform.Children)
                if (child.GameObject.Name == names[i]) { next = child.GameObject; break; }
            Assert.True(next != null, $"no object {names[i]} under {current.Name}");
            current = next;
        }
        return current!;
    }

    protected bool Shown(string path) => Obj(path).ActiveInHierarchy;

    /// <summary>Presses a control as a finger would; fails when it is hidden.</summary>
    protected void Press(string path)
    {
        var button = Obj(path).GetComponent<Button>();
        Assert.NotNull(button);
        Assert.True(button!.IsActiveAndEnabled, $"{path} is not shown");
        button.Press();
    }

    protected string TextOf(string path) => Obj(path).GetComponent<Text>()!.Value;

    protected T Screen<T>() where T : class => World.FindObjectOfType<T>(includeInactive: true)!;

    /// <summary>Events the analytics sender has buffered, as JSON lines.</summary>
    protected IReadOnlyList<string> Events()
    {
        var client = World.FindObjectOfType<AnalyticsClient>(includeInactive: true)!;
        client.Flush();
        var path = client.FilePath!;
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        GameSingletons.Reset();
        H.Dispose();
    }
}
