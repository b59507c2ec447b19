/*
 * Builds the meshes for guns, blades and the muzzle flash, which HeroFigureBuilder hangs on the
 * hero's weapon mount. Gun takes its barrel length from GunLength, and the figure builder places
 * the flash by the same number, so muzzle and flash stay together when a length changes. Each call
 * fills a new mesh builder and returns a new mesh; only the colours below are shared.
 */
using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Heroes;

/// <summary>Low-poly weapons, modelled along +Z from the grip at the origin.</summary>
public static class WeaponMeshes
{
    /// <summary>
    /// Materials common to several weapons; the accent colour is passed in from the hero's look.
    /// </summary>
    private static readonly Rgba Steel = new(58, 60, 66);
    private static readonly Rgba Dark = new(30, 30, 34);
    private static readonly Rgba Wood = new(110, 70, 40);
    private static readonly Rgba Edge = new(200, 205, 215);

    /// <summary>Distance from the grip to the muzzle, in metres.</summary>
    public static float GunLength(GunKind kind) => kind switch
    {
        GunKind.Smg => 0.45f,
        GunKind.Shotgun => 0.75f,
        GunKind.Sniper => 1.05f,
        GunKind.Minigun => 0.8f,
        GunKind.Launcher => 0.85f,
        _ => 0.7f,
    };

    /// <summary>
    /// Barrels start at some z and are given the length that remains up to len, so they end at the
    /// muzzle: the rifle's starts at 0.45, is 0.25 long and ends at 0.7. Keep start and subtracted
    /// number equal when moving a barrel. A kind with no case adds no parts.
    /// </summary>
    public static MeshData Gun(GunKind kind, Rgba accent)
    {
        float len = GunLength(kind);
        var m = new MeshBuilder();
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // cylinder +Y onto +Z
        switch (kind)
        {
            case GunKind.Rifle:
                m.AddBox(new Vector3(0f, 0.03f, 0.25f), new Vector3(0.07f, 0.1f, 0.5f), Steel);
                m.AddCylinder(new Vector3(0f, 0.04f, 0.45f), 0.02f, len - 0.45f, Dark, 6, along);
                m.AddBox(new Vector3(0f, -0.07f, 0.22f), new Vector3(0.05f, 0.14f, 0.06f), Dark);
                m.AddBox(new Vector3(0f, 0.02f, -0.1f), new Vector3(0.06f, 0.1f, 0.22f), accent);
                break;
            case GunKind.Smg:
                m.AddBox(new Vector3(0f, 0.03f, 0.18f), new Vector3(0.07f, 0.1f, 0.34f), Dark);
                m.AddBox(new Vector3(0f, -0.1f, 0.2f), new Vector3(0.04f, 0.18f, 0.05f), accent);
                m.AddCylinder(new Vector3(0f, 0.04f, 0.34f), 0.025f, len - 0.34f, Steel, 6, along);
                break;
            case GunKind.Shotgun:
                m.AddCylinder(new Vector3(0f, 0.05f, 0.1f), 0.035f, len - 0.1f, Steel, 8, along);
                m.AddBox(new Vector3(0f, 0.0f, 0.35f), new Vector3(0.07f, 0.06f, 0.2f), Wood);
                m.AddBox(new Vector3(0f, 0.0f, -0.08f), new Vector3(0.07f, 0.12f, 0.28f), Wood);
                m.AddBox(new Vector3(0f, 0.08f, 0.05f), new Vector3(0.075f, 0.02f, 0.1f), accent);
                break;
            case GunKind.Sniper:
                m.AddBox(new Vector3(0f, 0.02f, 0.2f), new Vector3(0.07f, 0.09f, 0.5f), new Rgba(50, 60, 50));
                m.AddCylinder(new Vector3(0f, 0.04f, 0.45f), 0.018f, len - 0.45f, Dark, 6, along);
                // The scope runs from z 0.05 to 0.35 above the barrel; the accent cube on its rear
                // end sticks out by 0.01.
                m.AddCylinder(new Vector3(0f, 0.12f, 0.05f), 0.035f, 0.3f, Dark, 8, along);
                m.AddBox(new Vector3(0f, 0.12f, 0.05f), new Vector3(0.02f, 0.02f, 0.02f), accent);
                m.AddBox(new Vector3(0f, 0.0f, -0.15f), new Vector3(0.06f, 0.12f, 0.28f), new Rgba(50, 60, 50));
                break;
            case GunKind.Minigun:
                for (int i = 0; i < 6; i++)
                {
                    // Spreads the six barrels 60 degrees apart on a circle of radius 0.05.
                    // Neighbouring centres are then also 0.05 apart, which leaves 0.02 between
                    // barrels of radius 0.015. They start at z 0.2, where the housing box ends.
                    float a = i * MathF.Tau / 6f;
                    m.AddCylinder(new Vector3(MathF.Cos(a) * 0.05f, 0.04f + MathF.Sin(a) * 0.05f, 0.2f), 0.015f, len - 0.2f, Steel, 5, along);
                }
                m.AddBox(new Vector3(0f, 0.04f, 0.05f), new Vector3(0.18f, 0.18f, 0.3f), Dark);
                m.AddBox(new Vector3(0.12f, -0.02f, -0.02f), new Vector3(0.08f, 0.14f, 0.2f), accent);
                break;
            case GunKind.Launcher:
                // The tube starts 0.3 behind the grip, so that much is added to its length to
                // bring the front end back to len.
                m.AddCylinder(new Vector3(0f, 0.08f, -0.3f), 0.09f, len + 0.3f, new Rgba(70, 80, 50), 10, along);
                m.AddCylinder(new Vector3(0f, 0.08f, len - 0.05f), 0.11f, 0.06f, accent, 10, along);
                m.AddBox(new Vector3(0f, -0.06f, 0.1f), new Vector3(0.05f, 0.14f, 0.06f), Dark);
                break;
        }
        return m.Build("Gun " + kind);
    }

    /// <summary>
    /// The meshes affect looks only: hits come from the fixed hit box in HeroModelBuilder, so a
    /// longer blade does not reach further.
    /// </summary>
    public static MeshData Blade(BladeKind kind, Rgba accent)
    {
        var m = new MeshBuilder();
        // The handle is common to all kinds and spans z -0.05 to 0.15, so blades and shafts have
        // to begin at or before 0.15, or at a guard that bridges the gap, as the sword's does from
        // 0.14 to 0.18.
        m.AddBox(new Vector3(0f, 0f, 0.05f), new Vector3(0.05f, 0.05f, 0.2f), Wood);
        switch (kind)
        {
            case BladeKind.Knife:
                m.AddBox(new Vector3(0f, 0.01f, 0.32f), new Vector3(0.02f, 0.06f, 0.34f), Edge);
                break;
            case BladeKind.Machete:
                m.AddBox(new Vector3(0f, 0.02f, 0.5f), new Vector3(0.02f, 0.1f, 0.7f), Edge);
                m.AddBox(new Vector3(0f, 0f, 0.16f), new Vector3(0.04f, 0.12f, 0.03f), accent);
                break;
            case BladeKind.Hammer:
                m.AddBox(new Vector3(0f, 0f, 0.4f), new Vector3(0.04f, 0.04f, 0.6f), Wood);
                m.AddBox(new Vector3(0f, 0f, 0.75f), new Vector3(0.16f, 0.32f, 0.2f), Steel);
                // Slightly larger than the hammer head in X and Z, so the band stands 0.005 out of
                // its faces.
                m.AddBox(new Vector3(0f, 0f, 0.75f), new Vector3(0.17f, 0.06f, 0.21f), accent);
                break;
            case BladeKind.Dagger:
                m.AddBox(new Vector3(0f, 0f, 0.16f), new Vector3(0.12f, 0.03f, 0.03f), accent);
                m.AddBox(new Vector3(0f, 0f, 0.34f), new Vector3(0.02f, 0.05f, 0.32f), Edge);
                break;
            case BladeKind.Axe:
                m.AddBox(new Vector3(0f, 0f, 0.45f), new Vector3(0.05f, 0.05f, 0.7f), Wood);
                // The edge lies on the +Y side only, which the mount's turn makes the front when
                // the arm hangs down and the top when it aims ahead.
                m.AddBox(new Vector3(0f, 0.14f, 0.72f), new Vector3(0.03f, 0.26f, 0.24f), Edge);
                m.AddBox(new Vector3(0f, 0.02f, 0.72f), new Vector3(0.06f, 0.06f, 0.1f), accent);
                break;
            case BladeKind.Sword:
                m.AddBox(new Vector3(0f, 0f, 0.16f), new Vector3(0.22f, 0.04f, 0.04f), accent);
                m.AddBox(new Vector3(0f, 0f, 0.62f), new Vector3(0.025f, 0.08f, 0.9f), Edge);
                break;
        }
        return m.Build("Blade " + kind);
    }

    /// <summary>
    /// Two crossed bars, a tongue along +Z and a pale core, centred near the origin. The tongue
    /// starts at z -0.07, and with the 0.08 offset the figure builder gives the flash, it begins
    /// 0.01 past the muzzle.
    /// </summary>
    public static MeshData MuzzleFlash()
    {
        var yellow = new Rgba(255, 220, 90);
        var white = new Rgba(255, 250, 220);
        return new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(0.32f, 0.06f, 0.06f), yellow)
            .AddBox(Vector3.Zero, new Vector3(0.06f, 0.32f, 0.06f), yellow)
            .AddBox(new Vector3(0f, 0f, 0.08f), new Vector3(0.08f, 0.08f, 0.3f), yellow)
            .AddSphere(Vector3.Zero, 0.07f, white, 4, 6)
            .Build("MuzzleFlash");
    }
}
