using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Game.Progress;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Menu;

/// <summary>
/// The 3D part of the menu: camera, light, the glowing platform and the turntable that carries one model per hero,
/// all hidden until the main menu shows the selected one. The camera stands right of centre, so the hero stands in
/// the left half of the screen beside the menu's buttons.
/// </summary>
internal sealed class MenuTurntable
{
    public GameObject Camera = null!;
    public GameObject Turntable = null!;
    public GameObject Platform = null!;
    public GameObject?[] Models = [];

    public static MenuTurntable Build(World world, IReadOnlyList<Hero> heroes)
    {
        world.Lighting = new SceneLighting
        {
            LightDirection = new Vector3(-0.3f, -1f, 0.6f),
            LightColor = new Rgba(255, 240, 225),
            Ambient = new Rgba(80, 86, 120),
            Sky = MenuStyle.Backdrop,
            FogColor = MenuStyle.Backdrop,
            FogStart = 30f,
            FogEnd = 80f,
        };

        var camera = world.CreateObject("Main Camera");
        camera.Tag = GameTags.MainCamera;
        camera.Transform.Position = new Vector3(0.65f, 1.45f, -4f);
        camera.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 60f;

        var t = new MenuTurntable { Camera = camera };
        t.Platform = world.CreateObject("Platform");
        var disc = t.Platform.AddComponent<MeshRenderer>();
        disc.Mesh = MeshFactory.Cylinder(1.1f, 0.16f, new Rgba(60, 90, 160), 32, "MenuPlatform");
        t.Platform.Transform.Position = new Vector3(0f, -0.08f, 0f);
        var rim = world.CreateObject("PlatformGlow", t.Platform.Transform);
        var glow = rim.AddComponent<MeshRenderer>();
        glow.Mesh = MeshFactory.Cylinder(1.18f, 0.1f, new Rgba(90, 200, 255), 32, "MenuPlatformGlow");
        glow.Unlit = true;
        rim.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);

        t.Turntable = world.CreateObject("Turntable");
        // Heroes face +Z; the turntable starts turned so that they face the camera.
        t.Turntable.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        t.Models = new GameObject?[HeroCatalog.HeroCount];
        foreach (var hero in heroes)
        {
            var model = MenuHeroModels.Build(world, hero.Index, t.Turntable.Transform);
            model.Name = "MenuHero" + hero.Index;
            model.AddComponent<Animator>().Controller = MenuHeroAnimator.Create();
            model.SetActive(false);
            t.Models[hero.Index] = model;
        }
        return t;
    }
}
