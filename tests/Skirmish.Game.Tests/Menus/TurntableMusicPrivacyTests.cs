/*
 * Covers what the main menu does around its buttons: turning the turntable by touch, switching
 * music, asking for privacy consent, keeping single service objects and passing through the
 * loading scene. The turntable tests open the menu with OpenTurntable, switch the swipe on through
 * ChangeCheckSwipe and read the turn that DragTo reports for one physics step. The others open the
 * menu with chosen progress or preferences and compare widgets, stored values and device state
 * before and after a press or a reload.
 */
using Skirmish.Game.Contracts;
using Skirmish.Game.Menus;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Device;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Menus;

[Collection(SingletonsCollection.Name)]
public sealed class TurntableMusicPrivacyTests : MenuSceneFixture
{
    /// <summary>
    /// Seconds per physics step; a rate in degrees per second times this gives the turn of one
    /// step.
    /// </summary>
    private const float Step = 0.02f;

    private MenuSwiper OpenTurntable()
    {
        Open(p => p.DailyBonusTime = World.Device.Now);
        return Screen<MenuSwiper>();
    }

    /// <summary>
    /// Turn about the vertical axis in degrees, taken from the rotation, so it wraps and full turns
    /// are lost.
    /// </summary>
    private float Yaw() => MathUtil.ToEuler(Obj("Turntable").Transform.LocalRotation).Y;

    /// <summary>One physics step with the finger at <paramref name="x"/>; returns the turn in degrees.</summary>
    private float DragTo(float x)
    {
        float before = Yaw();
        H.Touch(0, x, 300, TouchPhase.Moved);
        H.Step(1, Step);
        float delta = Yaw() - before;
        // Undoes the wrap of the angle: going from 350 to 10 gives -340, which becomes 20, and
        // from 10 to 350 gives 340, which becomes -20. It holds only for turns under 180 degrees a
        // step.
        return delta > 180 ? delta - 360 : delta < -180 ? delta + 360 : delta;
    }

    /// <summary>
    /// Moving right turns negative. Moves of 2 or 3 pixels are ignored; 10 pixels give 2 degrees,
    /// and 500 would give 100 at that ratio but stop at 60, which is 3000 degrees per second over a
    /// 0.02 second step.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(10f, -2f)]
    [InlineData(-10f, 2f)]
    [InlineData(500f, -60f)]
    [InlineData(-500f, 60f)]
    public void DragPerPhysicsStep_TurnsByTheClampedRate(float pixelsPerStep, float degrees)
    {
        var swiper = OpenTurntable();
        swiper.ChangeCheckSwipe(true);
        DragTo(800);

        // Two equal moves are made and only the second is measured, so nothing left from the first
        // touch decides the result.
        DragTo(800 + pixelsPerStep);
        float turn = DragTo(800 + 2 * pixelsPerStep);

        Assert.Equal(degrees, turn, 3);
    }

    [Fact]
    public void WithoutCheckSwipe_TouchesNeverTurn()
    {
        OpenTurntable();

        DragTo(100);
        DragTo(300);

        Assert.Equal(0f, DragTo(500), 3);
    }

    /// <summary>
    /// The first step after switching the swipe on again turns by -120 * 0.02 = -2.4 degrees,
    /// though the finger went 700 pixels left, which would otherwise turn it the positive way. The
    /// next step moves one pixel, too little to turn.
    /// </summary>
    [Fact]
    public void NewDragAfterATurningOne_FirstStepTurnsAtTheDefaultRate()
    {
        var swiper = OpenTurntable();
        swiper.ChangeCheckSwipe(true);
        DragTo(800);
        DragTo(900);
        swiper.ChangeCheckSwipe(false);
        swiper.ChangeCheckSwipe(true);

        Assert.Equal(-120f * Step, DragTo(200), 3);
        Assert.Equal(0f, DragTo(201), 3);
    }

    [Fact]
    public void TurntableArea_BindsPointerDownAndUpToTheSwipe()
    {
        var swiper = OpenTurntable();
        var area = Obj("MenuCanvas/MainMenu/TurntableArea");
        Assert.NotNull(area.GetComponent<MenuSwiperEventSystem>());
        var trigger = area.GetComponent<EventTrigger>()!;

        trigger.PointerDown.Invoke();
        Assert.True(swiper.CheckSwipe);
        trigger.PointerUp.Invoke();
        Assert.False(swiper.CheckSwipe);
    }

    /// <summary>
    /// The button shown names the current state, not the action: pressing the "off" button switches
    /// the sound on and swaps in the other.
    /// </summary>
    [Fact]
    public void SoundOffAtStart_ShowsTheOffControlAndKeepsTheSongSilent()
    {
        Open(p => { p.DailyBonusTime = World.Device.Now; p.Sound = false; });
        var song = Obj("MenuMusic").GetComponent<AudioSource>()!;
        Assert.False(song.IsPlaying);
        Assert.True(Shown("MenuCanvas/MainMenu/SoundOffButton"));
        Assert.False(Shown("MenuCanvas/MainMenu/SoundOnButton"));

        Press("MenuCanvas/MainMenu/SoundOffButton");

        Assert.True(Progress.Sound);
        Assert.True(song.IsPlaying);
        Assert.True(Shown("MenuCanvas/MainMenu/SoundOnButton"));
        Press("MenuCanvas/MainMenu/SoundOnButton");
        Assert.False(Progress.Sound);
        Assert.False(song.IsPlaying);
    }

    /// <summary>
    /// The preference is 1 while consent is wanted and becomes 0 on accepting, which must outlast a
    /// reload of the menu.
    /// </summary>
    [Fact]
    public void FreshInstall_ShowsThePrivacyPanelUntilAccepted()
    {
        Open();
        Assert.Equal(1, World.Device.Preferences.GetInt("Privacy"));
        Assert.True(Shown("PrivacyCanvas"));

        Press("PrivacyCanvas/Dim/Window/AcceptButton");

        Assert.False(Shown("PrivacyCanvas"));
        Assert.Equal(0, World.Device.Preferences.GetInt("Privacy"));
        H.Load(GameScenes.Menu);
        H.Step();
        Assert.False(Shown("PrivacyCanvas"));
    }

    [Fact]
    public void PrivacyOtherThanOne_LeavesThePanelHidden()
    {
        // Stored before the menu opens, since the panel's state is decided at start; only 1 brings
        // it up.
        World.Device.Preferences.SetInt("Privacy", 2);

        Open();

        Assert.False(Shown("PrivacyCanvas"));
    }

    [Fact]
    public void PolicyControl_OpensTheAddressFromTheSettings()
    {
        Open();

        Press("PrivacyCanvas/Dim/Window/PrivacyPolicyButton");

        Assert.Equal(PolicyUrl, Assert.Single(World.Device.OpenedUrls));
    }

    [Fact]
    public void MenuStart_KeepsTheScreenAwake()
    {
        Open();

        Assert.Equal(DeviceServices.NeverSleep, World.Device.SleepTimeout);
    }

    /// <summary>
    /// The menu scene is loaded twice, yet the first progress object must survive with its gold,
    /// and no second one may appear beside it.
    /// </summary>
    [Fact]
    public void SecondMenuLoad_KeepsOneProgressObjectAndOneAnalyticsSender()
    {
        Open(p => p.Golds = 1234);

        H.Load(GameScenes.Menu);
        H.Step(2);

        Assert.Equal(1234, Progress.Golds);
        Assert.Single(World.Objects, o => o.GetComponent<Skirmish.Game.Progress.UltimateScript>() != null);
        Assert.Single(World.Objects, o => o.GetComponent<Skirmish.Game.Services.Analytics>() != null);
        Assert.Equal("1234", TextOf("MenuCanvas/MainMenu/TopBar/GoldText"));
    }

    [Fact]
    public void LoadingScene_BarFollowsTheLoaderUntilTheTargetLoads()
    {
        Open(p => p.DailyBonusTime = World.Device.Now);
        World.Scenes.LoadThroughLoadingScene(GameScenes.Menu);
        H.Step();
        Assert.Equal(GameScenes.Loading, World.Scenes.ActiveSceneBuildIndex);
        Assert.Equal("LOADING...", TextOf("LoadingCanvas/Background/Title"));

        var bar = Obj("LoadingCanvas/Background/ProgressBar/Fill").GetComponent<Image>()!;
        float shown = bar.FillAmount;
        // Read before the next step, because the bar trails the loader: it shows this value one
        // step later, and the target scene takes over on the step after that.
        float progress = World.Scenes.LoadingProgress;
        Assert.InRange(shown, 0.05f, progress);

        H.Step();
        Assert.Equal(progress, bar.FillAmount);
        H.Step();
        Assert.Equal(GameScenes.Menu, World.Scenes.ActiveSceneBuildIndex);
    }
}
