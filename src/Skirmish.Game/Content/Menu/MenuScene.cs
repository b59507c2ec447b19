using Skirmish.Game.Content.Audio;
using Skirmish.Game.Contracts;
using Skirmish.Game.Menus;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Game.UI;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Menu;

/// <summary>
/// The menu scene (build index 0): the progress object and the analytics sender (first, so that they exist before
/// any screen wakes), the turntable with the hero models, the main panel and its four screens on one canvas, the
/// daily-bonus pop-up above them, the privacy panel above everything, the menu song and the sleep guard.
/// Every screen leads back to the main panel; the main panel's buttons send their event and switch panels.
/// </summary>
public static class MenuScene
{
    /// <summary>Interstitial chance, in percent, when leaving the hero, level or statistics screen.</summary>
    public const int BackAdChance = 20;

    /// <summary>The question Esc or QUIT on the main menu asks.</summary>
    public const string QuitQuestion = "Quit Skirmish?";

    public static void Build(World world)
    {
        GameLayers.Apply(world);
        world.CreateObject("UltimateScript").AddComponent<UltimateScript>();
        var analytics = world.CreateObject("Analytics");
        var client = analytics.AddComponent<AnalyticsClient>();
        analytics.AddComponent<Analytics>().Client = client;
        world.CreateObject("PreventSleeping").AddComponent<PreventSleeping>();

        var heroes = HeroCatalog.LoadDefault();
        var turntable = MenuTurntable.Build(world, heroes);

        var canvas = UiKit.Canvas(world, "MenuCanvas", 0);
        var main = MainPanelBuilder.Build(canvas, turntable);
        var hero = HeroScreenBuilder.Build(canvas, heroes);
        var level = LevelScreenBuilder.Build(canvas);
        var gold = GoldScreenBuilder.Build(canvas);
        var stats = StatsScreenBuilder.Build(canvas);

        var overlay = UiKit.Canvas(world, "PopUpCanvas", 10);
        var (bonusPopUp, bonusItems, collect) = DailyBonusPopUpBuilder.Build(overlay);
        var menu = main.Controller;
        menu.DailyBonusPopUp = bonusPopUp;
        menu.DailyBonusItems = bonusItems;
        // The pop-up stays up while the collect animation plays; a second tap then must not grant the next day too.
        collect.OnClick.AddListener(() =>
        {
            collect.Interactable = false;
            menu.DailyBonusCollect();
        });

        var options = OptionsScreenBuilder.Build(world);
        main.OptionsButton.OnClick.AddListener(() => options.Root.SetActive(true));

        var quit = ConfirmPopUp.Build(overlay, "QuitPopUp", QuitQuestion, "");
        quit.MakeNoTheDefault();
        main.QuitButton.OnClick.AddListener(() => quit.Root.SetActive(true));
        quit.Yes.OnClick.AddListener(world.Quit);

        var mainPanel = main.Panel;
        Navigate(main.PlayButton, mainPanel, level.Panel, menu.PlayButton);
        Navigate(main.HeroesButton, mainPanel, hero.Panel, menu.CharacterButton);
        Navigate(main.GoldButton, mainPanel, gold.Panel, menu.GoldMenuButton);
        Navigate(main.AddGoldButton, mainPanel, gold.Panel, menu.GoldMenuButton);
        Navigate(main.StatsButton, mainPanel, stats.Panel, menu.StatsButton);
        Navigate(hero.Header.Back, hero.Panel, mainPanel, () => menu.ShowAds(BackAdChance));
        Navigate(level.Header.Back, level.Panel, mainPanel, () => menu.ShowAds(BackAdChance));
        Navigate(stats.Header.Back, stats.Panel, mainPanel, () => menu.ShowAds(BackAdChance));
        Navigate(gold.Header.Back, gold.Panel, mainPanel, null);
        Navigate(hero.GetGoldButton, hero.Panel, gold.Panel, null);
        Navigate(level.GetGoldButton, level.Panel, gold.Panel, null);

        var preview = hero.Panel.AddComponent<HeroScreenPreview>();
        preview.Pages = hero.Controller.HorizontalSnap;
        preview.Models = turntable.Models;
        preview.Turntable = turntable.Turntable.Transform;
        preview.Camera = turntable.Camera.GetComponent<Camera>()!;
        preview.Card = hero.Controller.HorizontalSnap.GetComponent<RectTransform>()!;

        var swiper = main.TurntableArea.GameObject.AddComponent<MenuSwiper>();
        swiper.Character = turntable.Turntable;
        main.TurntableArea.PointerDown.AddListener(() => swiper.ChangeCheckSwipe(true));
        main.TurntableArea.PointerUp.AddListener(() => swiper.ChangeCheckSwipe(false));
        main.TurntableArea.EndDrag.AddListener(() => swiper.ChangeCheckSwipe(false));

        var musicObject = world.CreateObject("MenuMusic");
        var song = musicObject.AddComponent<AudioSource>();
        song.Clip = Songs.Make(Songs.Menu);
        song.Loop = true;
        song.Channel = AudioChannel.Music;
        song.Volume = 0.6f;
        var music = musicObject.AddComponent<MenuMusicController>();
        music.Song = song;
        music.SoundOnButton = main.SoundOnButton.GameObject;
        music.SoundOffButton = main.SoundOffButton.GameObject;
        main.SoundOnButton.OnClick.AddListener(music.SoundOff);
        main.SoundOffButton.OnClick.AddListener(music.SoundOn);
        main.SoundOffButton.GameObject.SetActive(false);

        PrivacyPanelBuilder.Build(world);
    }

    /// <summary>Binds a control that leaves <paramref name="from"/> for <paramref name="to"/>, then runs <paramref name="then"/>.</summary>
    private static void Navigate(Button button, GameObject from, GameObject to, Action? then)
    {
        button.OnClick.AddListener(() =>
        {
            from.SetActive(false);
            to.SetActive(true);
            then?.Invoke();
        });
    }
}
