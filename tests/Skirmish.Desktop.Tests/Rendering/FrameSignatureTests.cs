using Skirmish.Desktop.Rendering;
using Skirmish.Desktop.Rendering.UI;
using Skirmish.Game.Content;
using Skirmish.Game.Contracts;
using Skirmish.Game.Progress;
using Skirmish.Platform.Input;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>
/// The real menu in a headless world, digested as the renderer does before each frame: while no one touches it the
/// digest stands still (the last frame is shown again), and each kind of change moves it on the very frame it happens
/// (that frame is drawn). Buttons have no look of their own under a pointer, so a bare pointer motion changes nothing.
/// </summary>
[Collection(nameof(FrameSignatureTests))]
public sealed class FrameSignatureTests : IDisposable
{
    private const int Width = 1280, Height = 720;

    private readonly Harness _h;
    private readonly UIDrawer _ui = new(new UIFont());
    private readonly FrameSignature _signature = new();

    public FrameSignatureTests()
    {
        GameSingletons.Reset();
        _h = new Harness(localNow: new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local), screenWidth: Width, screenHeight: Height);
        GameContent.Register(_h.World);
        _h.Load(GameScenes.Menu);
        UltimateScript.Instance.DailyBonusTime = _h.World.Device.Now;
        _h.Step();
        Obj("PrivacyCanvas/Dim/Window/AcceptButton").GetComponent<Button>()!.Press();
    }

    public void Dispose() => _h.Dispose();

    private World World => _h.World;

    [Theory]
    [InlineData("a key moves the selection")]
    [InlineData("a pointer press drops the key selection")]
    [InlineData("a pop-up opens")]
    [InlineData("a swipe turns the turntable")]
    [InlineData("a timer text ticks")]
    public void AChange_IsDrawnOnTheFrameItHappens_AndTheMenuRestsAgainAfter(string change)
    {
        if (change == "a pointer press drops the key selection")
        {
            Tap(Key.Down);
            Assert.NotNull(World.UI.SelectedButton);
        }
        int rested = Settle();
        switch (change)
        {
            case "a key moves the selection":
                Tap(Key.Down);
                break;
            case "a pointer press drops the key selection":
                var center = World.UI.ScreenCenterOf(Obj("MenuCanvas/MainMenu/PlayButton").GetComponent<RectTransform>()!);
                _h.Touch(0, center.X - 200f, center.Y, TouchPhase.Began);
                _h.Step();
                break;
            case "a pop-up opens":
                Obj("MenuCanvas/MainMenu/QuitButton").GetComponent<Button>()!.Press();
                _h.Step();
                break;
            case "a swipe turns the turntable":
                var area = World.UI.ScreenCenterOf(Find("TurntableArea").GetComponent<RectTransform>()!);
                _h.Touch(0, area.X, area.Y, TouchPhase.Began);
                _h.Step();
                _h.Touch(0, area.X + 40f, area.Y, TouchPhase.Moved, 40f);
                _h.Step();
                break;
            case "a timer text ticks":
                var text = Find("GoldText").GetComponent<Text>()!;
                text.Value = "0:59";
                _h.Step();
                break;
        }
        Assert.NotEqual(rested, Frame());
        _h.NoTouch();
        Assert.NotEqual(rested, Settle());
    }

    [Fact]
    public void NothingThatDraws_LeavesTheMenuAtRest()
    {
        int rested = Settle();
        var gold = Find("GoldText").GetComponent<Text>()!;
        gold.Value = new string(gold.Value.AsSpan());            // the same words in a new string
        World.Input.PointerMotion = new System.Numerics.Vector2(25f, 0f);
        _h.StepSeconds(2f);
        Assert.Equal(rested, Frame());
    }

    // The frame's digest after listing the widgets, as the renderer takes it.
    private int Frame()
    {
        _ui.Prepare(World, Width, Height);
        return _signature.Of(World, Camera.FindMain(World), _ui, Width, Height, 0);
    }

    // Steps until two frames in a row have the same digest (a pop-up's motion ends, a turning hero slows to a stop).
    private int Settle()
    {
        int last = Frame();
        for (int i = 0; i < 600; i++)
        {
            _h.Step();
            int now = Frame();
            if (now == last) return now;
            last = now;
        }
        Assert.Fail("the menu never came to rest");
        return 0;
    }

    private void Tap(Key key)
    {
        _h.Key(key, true);
        _h.Step();
        _h.Key(key, false);
    }

    private GameObject Find(string name)
    {
        foreach (var go in World.Objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        throw new InvalidOperationException($"no shown object {name}");
    }

    private GameObject Obj(string path)
    {
        var names = path.Split('/');
        var current = World.Objects.First(go => go.Transform.Parent == null && go.Name == names[0]);
        for (int i = 1; i < names.Length; i++)
            current = current.Transform.Children.Select(c => c.GameObject).First(g => g.Name == names[i]);
        return current;
    }
}
