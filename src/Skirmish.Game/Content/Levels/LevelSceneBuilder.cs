using System.Numerics;
using Skirmish.Game.CameraRig;
using Skirmish.Game.Content.Enemies;
using Skirmish.Game.Content.Heroes;
using Skirmish.Game.Contracts;
using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Builds a level scene from its <see cref="LevelLayout"/>, in this order: layers and lighting; the progress object
/// and analytics copies (they remove themselves when the menu's live ones exist, and let a level run on its own);
/// ground and static geometry; the sound player; the interface; the six hero models and the registry (which
/// activates the selected hero); the camera; then <see cref="LevelPopulator.Populate"/> adds enemies, spawners,
/// civilians, pick-ups and decorations; last the navigation bake over the static colliders.
/// </summary>
public static class LevelSceneBuilder
{
    public static void Build(World world, LevelLayout layout)
    {
        GameLayers.Apply(world);
        world.Lighting = layout.Lighting ?? LevelMoods.For(layout.Mood);

        // The live progress object and analytics sender come from the menu; these copies remove themselves then.
        world.CreateObject("Progress").AddComponent<UltimateScript>();
        var analytics = world.CreateObject("Analytics");
        analytics.AddComponent<Analytics>().Client = analytics.AddComponent<AnalyticsClient>();

        BuildGround(world, layout);
        foreach (var box in layout.Boxes) BuildBox(world, box);
        LevelGeometry.Build(world, layout);

        var sound = BuildSoundPlayer(world, layout);
        var hud = LevelHudBuilder.Build(world, HeroLooks.All);

        var registryObject = world.CreateObject("MainController");
        var heroes = HeroCatalog.LoadDefault();
        var models = new GameObject[HeroLooks.All.Count];
        for (int i = 0; i < models.Length; i++)
        {
            var parts = HeroModelBuilder.Build(world, HeroLooks.All[i], i, layout.IsCity, layout.HeroStart, layout.HeroYaw);
            parts.Controller.ButtonCont = hud.Buttons;
            var handling = heroes[i].Handling;
            parts.Controller.AimFireRate = handling.AimFireRate;
            parts.Controller.Speed = handling.Speed;
            parts.Controller.TurnSpeed = handling.TurnSpeed;
            models[i] = parts.Root;
        }
        var registry = registryObject.AddComponent<MainController>();
        registry.ButtonCont = hud.Buttons;
        registry.StatCont = hud.Stats;
        registry.CanvasCont = hud.Display;
        registry.SoundMan = sound;
        registry.GameOverScreen = hud.GameOverScreen;
        registry.HeroObjects = heroes.ToArray();
        registry.HeroPrefabs = models;

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = GameTags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 260f;
        cameraObject.AddComponent<ShoulderCamera>();
        cameraObject.AddComponent<Crosshair>();
        cameraObject.Transform.Position = layout.HeroStart + new Vector3(0f, 2f, -3.4f);

        LevelPopulator.Populate(world, layout, registry);

        var half = new Vector3(layout.GroundSize.X * 0.5f, 0f, layout.GroundSize.Y * 0.5f);
        world.Navigation.Bake(new Vector3(-half.X, -1f, -half.Z), new Vector3(half.X, 4f, half.Z));
    }

    private static void BuildGround(World world, LevelLayout layout)
    {
        var ground = world.CreateObject("Ground");
        ground.Layer = GameLayers.Default;
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(layout.GroundSize.X, layout.GroundSize.Y, layout.GroundColor);
        renderer.IsStatic = true;
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(layout.GroundSize.X, 0.2f, layout.GroundSize.Y);
        floor.Center = new Vector3(0f, -0.1f, 0f);
    }

    private static void BuildBox(World world, StaticBox box)
    {
        var go = world.CreateObject("Block");
        go.Transform.Position = box.Center;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, box.Yaw * MathUtil.Deg2Rad);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(box.Size, box.Color);
        renderer.IsStatic = true;
        renderer.Unlit = box.Unlit;
        if (!box.Solid) return;
        go.AddComponent<BoxCollider>().Size = box.Size;
    }

    // A spatial source on a child of its own, moved to where each of its sounds is made.
    private static AudioSource Voice(World world, GameObject player, string name)
    {
        var source = world.CreateObject(name, player.Transform).AddComponent<AudioSource>();
        source.Spatial = true;
        return source;
    }

    private static SoundManager BuildSoundPlayer(World world, LevelLayout layout)
    {
        var go = world.CreateObject("SoundManager");
        var walk = Voice(world, go, "Steps");
        walk.Volume = 0.9f;
        var attack = go.AddComponent<AudioSource>();
        attack.Volume = 0.8f;
        var song = go.AddComponent<AudioSource>();
        song.Volume = 0.3f;
        song.Loop = true;
        song.Channel = AudioChannel.Music;
        song.PlayOnAwake = false;
        song.Clip = LevelAudio.Song(layout.Mood);
        var enemy = Voice(world, go, "EnemyVoice");
        enemy.Volume = 0.7f;

        var sound = go.AddComponent<SoundManager>();
        sound._audioSourceWalk = walk;
        sound._audioSourceAttack = attack;
        sound._audioSourceSong = song;
        sound._audioSourceEnemy = enemy;
        sound.Shot = LevelAudio.Shot;
        sound.ShotHeavy = LevelAudio.ShotHeavy;
        sound.Melee = LevelAudio.Melee;
        sound.City1 = LevelAudio.City(1);
        sound.City2 = LevelAudio.City(2);
        sound.City3 = LevelAudio.City(3);
        sound.City4 = LevelAudio.City(4);
        sound.Dirt1 = LevelAudio.Dirt(1);
        sound.Dirt2 = LevelAudio.Dirt(2);
        sound.Dirt3 = LevelAudio.Dirt(3);
        sound.Dirt4 = LevelAudio.Dirt(4);
        return sound;
    }
}
