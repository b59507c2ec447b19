using System.Numerics;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Contracts;
using Skirmish.Game.Level;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Enemies;

/// <summary>Pieces every enemy carries: muzzle, flash, health bar, drops, hurt box.</summary>
public static class EnemyParts
{
    /// <summary>The enemies' rim light: a hot edge that picks a figure out of any street, by day or by night.</summary>
    public static readonly Rgba EnemyRim = new(255, 110, 60, 200);

    /// <summary>
    /// The enemies' rim light in a dark level: brighter and at full strength, so that through the night's fog a figure
    /// 30 m down a street still stands out from the street behind it.
    /// </summary>
    public static readonly Rgba NightRim = new(255, 150, 80, 255);

    /// <summary>The enemies' rim light for a level's mood.</summary>
    public static Rgba RimFor(LevelMood mood) => mood == LevelMood.Night ? NightRim : EnemyRim;

    /// <summary>Gives every lit part under <paramref name="root"/> (the body, the guns) the enemies' rim light.</summary>
    public static void RimLight(GameObject root) => RimLight(root, EnemyRim);

    /// <summary>Gives every lit part under <paramref name="root"/> the rim light <paramref name="rim"/>.</summary>
    public static void RimLight(GameObject root, Rgba rim)
    {
        var parts = new List<MeshRenderer>();
        root.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var r in parts) if (!r.Unlit) r.Rim = rim;
    }

    public static GameObject Prop(World world, string name, Transform parent, MeshData mesh, Vector3 localPosition, bool unlit = false)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Unlit = unlit });
        return go;
    }

    /// <summary>An empty marker child.</summary>
    public static GameObject Marker(World world, string name, Transform parent, Vector3 localPosition)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>The muzzle flash at a muzzle, hidden.</summary>
    public static GameObject MuzzleFlash(World world, EnemyMeshes meshes, Transform muzzle)
    {
        var flash = Prop(world, "MuzzleFlash", muzzle, meshes.MuzzleFlash, Vector3.Zero, unlit: true);
        flash.Layer = GameLayers.Decoration;
        flash.SetActive(false);
        return flash;
    }

    /// <summary>A health bar over the head: an <see cref="Image"/> holds the fraction; the bar faces the camera.</summary>
    public static Image HealthBar(World world, EnemyMeshes meshes, Transform owner, float height, float width, MeshData fill)
    {
        var bar = world.CreateObject("HealthBar", owner);
        bar.Layer = GameLayers.Decoration;
        bar.Transform.LocalPosition = new Vector3(0, height, 0);
        bar.Transform.LocalScale = new Vector3(width, width, 1f);
        var image = bar.AddComponent(new Image { Filled = true, FillAmount = 1f, RaycastTarget = false });
        var back = Prop(world, "Back", bar.Transform, meshes.BarBack, Vector3.Zero, unlit: true);
        back.Layer = GameLayers.Decoration;
        var fillGo = Prop(world, "Fill", bar.Transform, fill, new Vector3(0.5f, 0, 0), unlit: true);
        fillGo.Layer = GameLayers.Decoration;
        bar.AddComponent(new WorldBar { Fill = fillGo.Transform, Back = back.Transform });
        bar.AddComponent<LookAt>();
        return image;
    }

    /// <summary>A hidden drop under its owner: a gold coin (tag "Gold") or a crystal (tag "Crystal").</summary>
    public static GameObject Drop(World world, EnemyMeshes meshes, Transform owner, bool isGold, Vector3 localPosition)
    {
        var drop = world.CreateObject(isGold ? GameTags.Gold : GameTags.Crystal, owner);
        drop.Tag = isGold ? GameTags.Gold : GameTags.Crystal;
        drop.Layer = GameLayers.Pickup;
        drop.Transform.LocalPosition = localPosition;
        drop.AddComponent(new MeshRenderer { Mesh = isGold ? meshes.Coin : meshes.Crystal, BlobShadowRadius = 0.3f });
        drop.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.9f, 0.9f, 0.9f) });
        drop.AddComponent(new Gold { isGold = isGold });
        drop.AddComponent<DropDrift>();
        drop.SetActive(false);
        return drop;
    }

    /// <summary>An enemy's hurt box object; its builder adds the <see cref="Skirmish.Game.Enemies.HurtBox"/> that names the enemy once the enemy's script exists.</summary>
    public static GameObject HurtBox(World world, string name, Transform owner, Vector3 center, Vector3 size)
    {
        var box = world.CreateObject(name, owner);
        box.Layer = GameLayers.EnemyHurtBox;
        box.AddComponent(new BoxCollider { IsTrigger = true, Center = center, Size = size });
        return box;
    }
}
