/*
 * Assembles the weapons, shots, pickups and health bar pieces from coloured boxes, cylinders and
 * spheres. Property initialisers build the meshes when an instance is created, so one instance
 * should be passed around rather than made per enemy. Each mesh's origin matters as much as its
 * shape, because EnemyParts places the flash, bars and drops by that point.
 */
using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Enemies;

/// <summary>The props shared by every enemy, drop and decoration of a level; made once per level load.</summary>
public sealed class EnemyMeshes
{
    public static readonly Rgba Gunmetal = new(46, 48, 54);
    public static readonly Rgba Wood = new(110, 72, 40);
    public static readonly Rgba GoldColor = new(255, 200, 40);

    /// <summary>
    /// The barrel runs along +Z from −0.05 to 0.55, so a muzzle point belongs near z = 0.55. The
    /// wooden stock reaches back to −0.23 and overlaps the barrel slightly, leaving no gap.
    /// </summary>
    public MeshData Rifle { get; } = new MeshBuilder()
        .AddBox(new Vector3(0, 0, 0.25f), new Vector3(0.07f, 0.1f, 0.6f), Gunmetal)
        .AddBox(new Vector3(0, -0.02f, -0.12f), new Vector3(0.07f, 0.12f, 0.22f), Wood)
        .AddBox(new Vector3(0, -0.1f, 0.12f), new Vector3(0.05f, 0.14f, 0.07f), Gunmetal)
        .AddBox(new Vector3(0, 0.07f, 0.2f), new Vector3(0.04f, 0.04f, 0.14f), new Rgba(20, 20, 24))
        .Build("Rifle");

    /// <summary>The boss's rotary cannon.</summary>
    public MeshData Cannon { get; } = new MeshBuilder()
        .AddBox(new Vector3(0, 0, 0.1f), new Vector3(0.2f, 0.22f, 0.5f), Gunmetal)
        .AddCylinder(new Vector3(0, 0, 0.3f), 0.09f, 0.55f, new Rgba(80, 80, 86), 8, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
        .AddBox(new Vector3(0, 0.16f, 0.05f), new Vector3(0.06f, 0.1f, 0.3f), new Rgba(200, 40, 30))
        .Build("Cannon");

    /// <summary>The boss's great axe: handle along −Y from the fist, blade at the end.</summary>
    public MeshData Axe { get; } = new MeshBuilder()
        .AddBox(new Vector3(0, -0.1f, 0.35f), new Vector3(0.06f, 0.06f, 0.9f), Wood)
        .AddBox(new Vector3(0, -0.1f, 0.78f), new Vector3(0.04f, 0.5f, 0.26f), new Rgba(190, 195, 205))
        .AddBox(new Vector3(0, -0.1f, 0.93f), new Vector3(0.05f, 0.56f, 0.05f), new Rgba(240, 240, 250))
        .Build("Axe");

    /// <summary>
    /// The origin is the muzzle point itself, since EnemyParts.MuzzleFlash adds no offset: the flat
    /// cross sits there and the orange core reaches forward from z = 0 to 0.16.
    /// </summary>
    public MeshData MuzzleFlash { get; } = new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.34f, 0.06f, 0.02f), new Rgba(255, 230, 120))
        .AddBox(Vector3.Zero, new Vector3(0.06f, 0.34f, 0.02f), new Rgba(255, 230, 120))
        .AddBox(new Vector3(0, 0, 0.08f), new Vector3(0.14f, 0.14f, 0.16f), new Rgba(255, 150, 40))
        .Build("MuzzleFlash");

    /// <summary>
    /// Centred on its origin with its length along Z, so it reaches 0.175 ahead of its position;
    /// the heavy one reaches 0.25.
    /// </summary>
    public MeshData Bullet { get; } = new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.06f, 0.06f, 0.35f), new Rgba(255, 220, 90))
        .Build("Bullet");

    public MeshData HeavyBullet { get; } = new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.5f), new Rgba(255, 90, 40))
        .Build("HeavyBullet");

    /// <summary>A coin lying flat (its axis up); the drop stands it on edge when shown.</summary>
    public MeshData Coin { get; } = new MeshBuilder()
        .AddCylinder(new Vector3(0, -0.04f, 0), 0.3f, 0.08f, GoldColor, 14)
        .AddCylinder(new Vector3(0, -0.045f, 0), 0.2f, 0.09f, new Rgba(230, 160, 20), 10)
        .Build("Coin");

    /// <summary>
    /// Roll 45° and pitch about 35° stand the cube on a corner. Its half diagonal, 0.16 × √3 ≈
    /// 0.28, pokes just past the tall box's 0.25.
    /// </summary>
    public MeshData Crystal { get; } = new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.32f, 0.32f, 0.32f), new Rgba(90, 220, 255), Quaternion.CreateFromYawPitchRoll(0.785f, 0.615f, 0.785f))
        .AddBox(Vector3.Zero, new Vector3(0.2f, 0.5f, 0.2f), new Rgba(170, 240, 255), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.785f))
        .Build("Crystal");

    /// <summary>
    /// The red bars are 0.42 deep against the box's 0.4, so the cross stands 0.01 proud of both the
    /// front and back instead of sharing their surface.
    /// </summary>
    public MeshData MedKit { get; } = new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(0.6f, 0.4f, 0.4f), new Rgba(240, 240, 240))
        .AddBox(Vector3.Zero, new Vector3(0.42f, 0.12f, 0.42f), new Rgba(220, 30, 40))
        .AddBox(Vector3.Zero, new Vector3(0.12f, 0.42f, 0.42f), new Rgba(220, 30, 40))
        .Build("MedKit");

    /// <summary>
    /// The square turned 45° about Z gives the lower point, at −0.05 − 0.156 ≈ −0.21; the two
    /// spheres overlap above it as the lobes.
    /// </summary>
    public MeshData Heart { get; } = new MeshBuilder()
        .AddSphere(new Vector3(-0.1f, 0.08f, 0), 0.13f, new Rgba(240, 40, 70), 4, 8)
        .AddSphere(new Vector3(0.1f, 0.08f, 0), 0.13f, new Rgba(240, 40, 70), 4, 8)
        .AddBox(new Vector3(0, -0.05f, 0), new Vector3(0.22f, 0.22f, 0.12f), new Rgba(240, 40, 70), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f))
        .Build("Heart");

    /// <summary>
    /// Leaves a 0.02 border around the 1 × 0.1 fill. Its front face is at z = 0.01, behind the
    /// fill's at 0.025, so the fill stays visible.
    /// </summary>
    public MeshData BarBack { get; } = new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(1.04f, 0.14f, 0.02f), new Rgba(20, 20, 24))
        .Build("BarBack");

    /// <summary>A bar of 1 m growing from its origin toward −X (the viewer's right when it faces the camera).</summary>
    public MeshData BarFillRed { get; } = new MeshBuilder()
        .AddBox(new Vector3(-0.5f, 0, 0.015f), new Vector3(1f, 0.1f, 0.02f), new Rgba(230, 40, 40))
        .Build("BarFillRed");

    /// <summary>
    /// Must keep the red fill's geometry, because EnemyParts.HealthBar places either one at x =
    /// 0.5. With the origin at one end, an X scale of 0.4 covers 0 to −0.4 and that end stays put.
    /// </summary>
    public MeshData BarFillPurple { get; } = new MeshBuilder()
        .AddBox(new Vector3(-0.5f, 0, 0.015f), new Vector3(1f, 0.1f, 0.02f), new Rgba(190, 40, 230))
        .Build("BarFillPurple");
}
